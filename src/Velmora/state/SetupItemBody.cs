#nullable disable
using System.Numerics;

namespace Velmora;

/// <summary>Where a worn model sits on one character: bone, local placement and scale.</summary>
[Serializable]
public class SetupItemBody
{
    /// <summary>The character code this entry is for.</summary>
    public string codeBody;
    public string nameBoneAdd;
    public Vector3 localPoint;
    /// <summary>Local rotation in degrees, as Euler angles.</summary>
    public Vector3 localAngle;
    /// <summary>Multipliers of the model's own scale.</summary>
    public Vector3 localScale = Vector3.One;
}
