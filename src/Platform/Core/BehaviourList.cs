namespace Starwake.Platform;

/// <summary>An ordered list that is walked by index; removals are applied after the walk.</summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _items = [];
    private bool _dirty;

    public int Count => _items.Count;
    public Behaviour this[int index] => _items[index];
    public void Add(Behaviour b) => _items.Add(b);
    public void MarkDirty() => _dirty = true;

    public void Compact()
    {
        if (_dirty)
        {
            _items.RemoveAll(static b => b.Destroyed);
            _dirty = false;
        }
    }
}
