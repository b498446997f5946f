namespace Starwake.Platform;

/// <summary>Opens the game's store page: a fixed https address from the engine options, never one from input.</summary>
public sealed class StorePage
{
    private readonly Uri? _address;
    private readonly IUrlOpener? _opener;
    private readonly Log _log;

    /// <param name="address">The build's store address; null or empty when the build has none.</param>
    internal StorePage(string? address, IUrlOpener? opener, Log log)
    {
        _log = log;
        _opener = opener;
        if (string.IsNullOrEmpty(address))
        {
            return;
        }
        if (IsSafe(address, out var uri))
        {
            _address = uri;
        }
        else
        {
            log.Write($"store page address is not a plain https address: {address}");
        }
    }

    public Uri? Address => _address;

    /// <summary>An absolute https address with a host and nothing a command line could take for an option.</summary>
    public static bool IsSafe(string address, out Uri? uri)
    {
        uri = null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed) || parsed.Scheme != Uri.UriSchemeHttps
            || parsed.Host.Length == 0 || !string.IsNullOrEmpty(parsed.UserInfo) || address.Any(char.IsWhiteSpace))
        {
            return false;
        }
        uri = parsed;
        return true;
    }

    /// <summary>Opens the page; false when this build has no store page or it could not be opened.</summary>
    public bool Open()
    {
        if (_address is null)
        {
            _log.Write("store page: this build has none");
            return false;
        }
        if (_opener is null)
        {
            _log.Write($"store page: {_address}");
            return true;
        }
        try
        {
            _opener.Open(_address);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            _log.Write($"could not open the store page: {e.Message}");
            return false;
        }
    }
}
