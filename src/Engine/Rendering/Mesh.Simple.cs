namespace Engine.Rendering;

public sealed partial class Mesh
{
    Mesh? _simple;
    int _simpleForVersion;

    /// <summary>
    /// A plainer copy of this mesh (bevels left off, same size and place) for where detail cannot show: the shadow map
    /// and far away. Bevelled boxes make their own, and a merge of pieces that have one makes one from theirs; null
    /// when there is none, and null again once this mesh is changed, since the copy no longer matches it.
    /// </summary>
    public Mesh? Simple
    {
        get => _simple is not null && _simpleForVersion == Version ? _simple : null;
        set
        {
            _simple = value;
            _simpleForVersion = Version;
        }
    }

    /// <summary>The plainest form of this mesh: <see cref="Simple"/> when it has one, else itself.</summary>
    internal Mesh Plainest => Simple is { TriangleCount: > 0 } simple ? simple : this;
}
