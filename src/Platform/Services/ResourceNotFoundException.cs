namespace Starwake.Platform;

/// <summary>A text resource or screen that does not exist, named in the message.</summary>
public sealed class ResourceNotFoundException(string kind, string name)
    : Exception($"{kind} \"{name}\" not found")
{
    public string Kind { get; } = kind;
    public string Name { get; } = name;
}
