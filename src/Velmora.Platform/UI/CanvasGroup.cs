namespace Velmora.Platform;

/// <summary>
/// Opacity and interaction for a whole subtree: alpha multiplies everything below, a group that is
/// not interactable greys out and disables its controls (they still catch the pointer), and one that
/// does not block lets the pointer through to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Component, IHasAlpha
{
    [field: Copied]
    public float alpha { get; set; } = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
