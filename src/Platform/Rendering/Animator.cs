namespace Starwake.Platform;

/// <summary>Plays animation states by name on the object's sprite renderer, on game time.</summary>
public sealed class Animator : Behaviour
{
    private SpriteRenderer? _renderer;
    private float _elapsed;

    public List<AnimationState> States { get; init; } = [];
    public AnimationState? Current { get; private set; }

    /// <summary>Name of the state to play when the object is created.</summary>
    public string? Initial { get; init; }

    public override void OnCreate()
    {
        _renderer = Get<SpriteRenderer>();
        if (Initial is not null)
        {
            Play(Initial);
        }
    }

    /// <summary>Switches to the named state from its first frame; an unknown name is logged and ignored.</summary>
    public void Play(string name)
    {
        foreach (var s in States)
        {
            if (s.Name == name)
            {
                Current = s;
                _elapsed = 0;
                Apply();
                return;
            }
        }
        Engine.Log.Write($"animation state \"{name}\" not found on {GameObject.Name}");
    }

    public override void OnFrame()
    {
        if (Current is null)
        {
            return;
        }
        _elapsed += Time.FrameTime;
        Apply();
    }

    private void Apply()
    {
        if (Current is null || _renderer is null)
        {
            return;
        }
        var frames = Current.FrameCount;
        var index = Current.FrameSeconds > 0 ? (int)(_elapsed / Current.FrameSeconds) : 0;
        index = Current.Loop ? index % frames : Math.Min(index, frames - 1);
        if (Current.Tints.Count > 0)
        {
            _renderer.Color = Current.Tints[index % Current.Tints.Count];
        }
        if (Current.Sprites is { Count: > 0 } sprites)
        {
            _renderer.Sprite = sprites[index % sprites.Count];
        }
    }
}
