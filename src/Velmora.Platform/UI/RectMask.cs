namespace Velmora.Platform;

/// <summary>Clips the element's children to its rectangle, in drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
}
