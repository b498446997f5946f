namespace Starwake.Platform;

/// <summary>Opens the game's store page: a fixed https address from the engine options, never one from input.</summary>
public sealed class StorePage
{
    private readonly Uri? _address;
    private readonly IUrlOpener? _opener;
    private readonly Log _log;

    internal StorePage(string address, IUrlOpener? opener, Log log)
    {
        _log = log;
        _opener = opener;
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
        {
            _address = uri;
        }
        else
        {
            log.Write($"store page address is not an https address: {address}");
        }
    }

    public Uri? Address => _address;

    public void Open()
    {
        if (_address is null)
        {
            return;
        }
        if (_opener is null)
        {
            _log.Write($"store page: {_address}");
            return;
        }
        try
        {
            _opener.Open(_address);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            _log.Write($"could not open the store page: {e.Message}");
        }
    }
}
