namespace Starwake.Platform;

/// <summary>Text resources by name: the files content/NAME.txt next to the executable.</summary>
public sealed class TextResources
{
    private readonly string _folder;
    private readonly Dictionary<string, string> _overrides = [];

    internal TextResources(string folder) => _folder = folder;

    public string Folder => _folder;

    /// <summary>Replaces a resource in memory (tests, tools); files stay untouched.</summary>
    public void Set(string name, string text) => _overrides[name] = text;

    /// <summary>The whole text; a missing resource is an error naming it.</summary>
    public string Load(string name)
    {
        if (_overrides.TryGetValue(name, out var text))
        {
            return text;
        }
        // Names are plain words: nothing from outside can point this at another folder.
        if (name.Length == 0 || name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ' ')))
        {
            throw new ResourceNotFoundException("text resource", name);
        }
        var path = Path.Combine(_folder, name + ".txt");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ResourceNotFoundException("text resource", name);
        }
    }

    public bool Exists(string name) => _overrides.ContainsKey(name) || File.Exists(Path.Combine(_folder, name + ".txt"));
}
