namespace Starwake.Platform;

/// <summary>Opens a web address in the user's browser.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
