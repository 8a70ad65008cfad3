namespace Velmora.Platform;

/// <summary>
/// The solid renderers of a camera pass, to be drawn nearest first, so that what they hide fails the
/// depth test before it is shaded. At equal depth they keep the order they came in: the same every frame.
/// </summary>
internal sealed class NearFirst
{
    readonly List<(float depth, int order, Renderer renderer)> items = new(1024);

    static readonly Comparison<(float depth, int order, Renderer renderer)> byDepth = static (a, b) =>
        a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.order.CompareTo(b.order);

    public int count => items.Count;
    public Renderer this[int index] => items[index].renderer;

    /// <summary>One more, <paramref name="depth"/> ahead of the camera.</summary>
    public void Add(float depth, Renderer renderer) => items.Add((depth, items.Count, renderer));

    public void Sort() => items.Sort(byDepth);

    public void Clear() => items.Clear();
}
