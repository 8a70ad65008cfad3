/*
 * Collects the enabled renderers once per frame, then draws them for one camera after another.
 * RenderCameras sorts the cameras and picks the target; Render clears it, sets matrices and
 * uniforms, and calls Draw for solid and then blended renderers, with the sky between them and the
 * particles last. The static lists are reused from frame to frame to avoid allocating, so two
 * frames cannot be drawn at once. The near-first list and the batches are filled and emptied
 * within a single Draw.
 */
using System.Numerics;
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>
/// Draws one frame of the world: every camera in order, each drawing the enabled renderers of the
/// loaded scenes, solid ones first (nearest first) and blended ones after in scene order.
/// </summary>
internal static class Pipeline
{
    const int CullFront = 0, CullBack = 1;

    static readonly List<Renderer> renderers = new(1024);
    static readonly List<Camera> ordered = new(8);
    static readonly InstanceBatches batches = new();
    static readonly NearFirst nearFirst = new();

    /// <summary>Between raylib's BeginDrawing and EndDrawing.</summary>
    public static void RenderCameras()
    {
        Collect();
        Order();
        // The first flag records that some camera drew to the screen, the second that
        // ScaledScreen.Begin took over and Present must follow.
        bool screen = false, scaled = false;
        foreach (var cam in ordered)
        {
            var picture = cam.targetTexture;
            if (picture != null)
            {
                Raylib.BeginTextureMode(Gpu.NextTarget(picture));
                Render(cam, picture.width, picture.height);
                Raylib.EndTextureMode();
                // Set after drawing, because NextTarget swaps the two targets only if the picture
                // was drawn in an earlier frame.
                picture.drawn = true;
            }
            else
            {
                // Screen cameras come last, so the reduced picture is begun once and ended after them.
                if (!screen) scaled = ScaledScreen.Begin(Screen.width, Screen.height);
                // The full screen size is passed even when the picture is reduced; Render uses it
                // for nothing but the aspect ratio.
                Render(cam, Screen.width, Screen.height);
                screen = true;
            }
        }
        if (scaled) ScaledScreen.Present(Screen.width, Screen.height);
        // With no screen camera nothing has cleared the window, so it is blacked out here.
        if (!screen) Raylib.ClearBackground(Raylib_cs.Color.Black);
    }

    static void Render(Camera cam, int width, int height)
    {
        // Sends what raylib has queued so far, which would otherwise be drawn later with this
        // camera's matrices and state.
        Rlgl.DrawRenderBatchActive();
        Clear(cam);
        float aspect = height == 0 ? 1f : width / (float)height;
        // Kept so that raylib's own drawing after this camera finds its matrices as they were.
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedView = Rlgl.GetMatrixModelview();
        // raylib's matrices are the transposes of System.Numerics' (column vectors, not rows).
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(cam.ProjectionMatrix(aspect)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(cam.viewMatrix));

        var view = new CameraView(cam, aspect);
        Gpu.SetFrame(Uniforms(view));

        // Our triangles wind clockwise on screen (the world is left-handed), so GL's front faces are the backs.
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Draw(view, blended: false);

        // Blended surfaces are still tested against solid depth but write none, so one does not
        // cut out another behind it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // The sky after the solid world: only the pixels left uncovered pay for it.
        var sky = RenderSettings.skybox;
        // The dome's radius lies midway between the clip planes: near 1 and far 201 give 101.
        if (cam.clearFlags == CameraClear.Skybox && sky != null)
            Gpu.DrawSky(sky, view.position, (cam.nearClipPlane + cam.farClipPlane) * 0.5f);
        Draw(view, blended: true);
        Gpu.FlushParticles();

        // Depth writes must be back on before the next camera's Clear, since GL leaves the depth
        // buffer alone while they are off.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedView);
    }

    static void Clear(Camera cam)
    {
        var background = Gpu.ToRaylib(cam.backgroundColor.WithAlpha(1f));
        // ClearBackground clears colour and depth together; masking the colour channels keeps the
        // picture drawn so far and resets just the depth.
        if (cam.clearFlags == CameraClear.DepthOnly)
        {
            Rlgl.ColorMask(false, false, false, false);
            Raylib.ClearBackground(background);
            Rlgl.ColorMask(true, true, true, true);
        }
        else Raylib.ClearBackground(background);
    }

    /// <summary>
    /// Runs once per pass. In the blended pass nothing enters the near-first list, so its sort and
    /// loop do no work.
    /// </summary>
    static void Draw(in CameraView view, bool blended)
    {
        var cam = view.camera;
        foreach (var r in renderers)
            if (r.blended == blended && cam.CanSee(r.sceneObject.layer) && r.InView(view))
            {
                // Batched renderers wait for DrawBatches at the end, so they come after the pass's
                // other renderers, whatever their depth or place in the scene.
                if (r is MeshRenderer { batched: true } m) batches.Add(m.mesh, m.sharedMaterial, m.transform.localToWorldMatrix);
                else if (blended) r.Draw(view);
                else nearFirst.Add(Vector3.Dot(r.transform.position - view.position, view.forward), r);
            }
        nearFirst.Sort();
        for (int i = 0; i < nearFirst.count; i++) nearFirst[i].Draw(view);
        nearFirst.Clear();
        Gpu.DrawBatches(batches);
    }


    static FrameUniforms Uniforms(in CameraView view)
    {
        var bend = CurvedWorldController.current;
        var sun = Light.sun;
        var lightColor = sun == null ? Vector3.Zero : Rgb(sun.color) * sun.intensity;
        // Without a sun the light colour is zero, and straight down merely keeps the direction a
        // valid unit vector.
        var lightDirection = sun == null ? -Vector3.UnitY : Vector3.Normalize(sun.transform.forward);
        return new FrameUniforms
        {
            cameraPosition = view.position,
            cameraAhead = CurvedWorldController.FlatAhead(view.forward),
            bend = bend == null ? Vector4.Zero
                : new Vector4(bend.xBend * CurvedWorldController.bendUnit, bend.yBend * CurvedWorldController.bendUnit, bend.xBias, bend.yBias),
            lightDirection = lightDirection,
            lightColor = lightColor,
            ambientColor = Rgb(RenderSettings.ambientLight),
            fogColor = Gpu.ToVector(RenderSettings.fogColor),
            // Without fog, fog starts beyond anything a camera draws.
            fogRange = RenderSettings.fog
                ? new Vector2(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance)
                : new Vector2(1e9f, 2e9f),
        };
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>
    /// The order gathered here is the order blended renderers are drawn in, with the active scene
    /// before the kept one.
    /// </summary>
    static void Collect()
    {
        renderers.Clear();
        Walk(SceneManager.activeScene.roots);
        Walk(SceneManager.keptScene.roots);
    }

    /// <summary>
    /// Goes depth first, an object before its children; an inactive object is skipped with
    /// everything below it.
    /// </summary>
    static void Walk(List<Transform> level)
    {
        for (int i = 0; i < level.Count; i++)
        {
            var o = level[i].sceneObject;
            if (!o.activeInHierarchy) continue;
            var comps = o.componentList;
            for (int c = 0; c < comps.Count; c++)
                if (comps[c] is Renderer r && r.isActiveAndEnabled) renderers.Add(r);
            Walk(level[i].children);
        }
    }

    /// <summary>Picture cameras before screen cameras, each by depth; stable, and without allocating.</summary>
    static void Order()
    {
        ordered.Clear();
        foreach (var c in RenderRegistry.cameras)
        {
            // Insertion sort: the new camera moves forward past those it must precede. Depths 1,
            // 0, 1 become 0, 1, 1, with the two equal ones still in registry order.
            int i = ordered.Count;
            while (i > 0 && Before(c, ordered[i - 1])) i--;
            ordered.Insert(i, c);
        }
    }

    /// <summary>
    /// Strictly less, so equal cameras never pass each other. A picture camera of depth 5 still
    /// precedes a screen camera of depth 0.
    /// </summary>
    static bool Before(Camera a, Camera b)
    {
        bool pa = a.targetTexture != null, pb = b.targetTexture != null;
        if (pa != pb) return pa;
        return a.depth < b.depth;
    }
}
