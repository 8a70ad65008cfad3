#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>One mission kind: its icon and the template of its track token.</summary>
[Serializable]
public class ListMissionsClass
{
    public Sprite icon;
    public SceneObject model;
}
