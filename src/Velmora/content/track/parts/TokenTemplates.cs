/*
 * Makes a template object for each mission token and each letter A to Z, pairing it with the icon
 * or letter it stands for.
 */
using Velmora.Platform;

namespace Velmora;

/// <summary>The models the mission and challenge tokens copy when their segment is laid.</summary>
internal static class TokenTemplates
{
    /// <summary>
    /// Meshes and icons are paired by position, so both sequences must keep the same order; Zip
    /// stops at the shorter one.
    /// </summary>
    public static List<ListMissionsClass> Missions(TrackKit kit) =>
        PickupModels.MissionTokens().Zip(MissionIcons.Tokens(), (mesh, icon) => new ListMissionsClass { icon = icon, model = Model(kit, mesh) }).ToList();

    public static List<ListChallengeClass> Letters(TrackKit kit)
    {
        var list = new List<ListChallengeClass>();
        for (char c = 'A'; c <= 'Z'; c++)
            list.Add(new ListChallengeClass { value = c.ToString(), model = Model(kit, PickupModels.Letter(c)) });
        return list;
    }

    static SceneObject Model(TrackKit kit, Mesh mesh)
    {
        var template = SceneObject.Template(mesh.name);
        var r = template.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = kit.lit;
        return template;
    }
}
