#nullable disable
using Velmora.Platform;

namespace Velmora;

/// <summary>One challenge letter: its text and the template of its track token.</summary>
[Serializable]
public class ListChallengeClass
{
    public string value;
    public SceneObject model;
}
