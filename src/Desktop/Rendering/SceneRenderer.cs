using System.Numerics;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D model from the drawing camera: sky, lit shapes and characters with sun shadows and
/// contact shadows, effects, and the world-space bars.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    readonly World world;
    readonly UnitMeshes meshes = new();
    readonly LitPipeline pipeline;
    readonly DrawList list;
    readonly CharacterComposer composer;
    // characters that show through what stands in front of them: once as a flat silhouette over everything,
    // then once more as they are, which covers the silhouette wherever they are in plain sight
    readonly DrawList seenThrough, inFront;
    readonly CharacterComposer seenThroughComposer, inFrontComposer;
    readonly EffectsRenderer effects;
    readonly List<SceneObject> blobs = new();
    Camera3D camera;
    readonly ViewBudget? budget;
    readonly bool software;
    /// <summary>The last number given to a character the renderer met (see CharacterLook.Seed).</summary>
    int characterSeeds;
    const float SoftwareStartPixels = 700_000f, SoftwareMinPixels = 320_000f, SoftwareMaxPixels = 1_200_000f;
    // the slow frames the view's size aims to keep under: a 60 Hz frame with a little room, or with vsync a
    // little over the display's beat (a frame held for it is not a slow one)
    const double SlowFrameMs = 15.0, SlowFrameWithVsyncMs = 17.5;
    RenderTexture2D target;
    int targetW, targetH;

    public SceneRenderer(World world) : this(world, sayLater: false) { }

    /// <summary>
    /// The renderer; with <paramref name="sayLater"/> it does not touch the world yet (the host makes it while the
    /// first scene may still be building on another thread) and logs what draws when <see cref="SayWhatDraws"/>
    /// is called.
    /// </summary>
    internal SceneRenderer(World world, bool sayLater)
    {
        this.world = world;
        list = new DrawList(meshes);
        composer = new CharacterComposer(list);
        seenThrough = new DrawList(meshes);
        inFront = new DrawList(meshes);
        seenThroughComposer = new CharacterComposer(seenThrough);
        inFrontComposer = new CharacterComposer(inFront);
        effects = new EffectsRenderer(world);
        var gpu = GpuInfo.Renderer();
        // a software renderer pays for every pixel: draw the 3D view smaller and scale it up, at a size that
        // follows the frame time (see NoteFrameTime)
        software = GpuInfo.IsSoftware(gpu);
        // and for every texel of the shadow map: a smaller map, read once (the texture unit's compare still
        // filters the four texels around the point), where a GPU gets the large map and four filtered reads
        pipeline = software ? new LitPipeline(LitPipeline.SoftwareShadowSize, oneRead: true) : new LitPipeline();
        if (software)
            budget = new ViewBudget(SoftwareStartPixels, SoftwareMinPixels, SoftwareMaxPixels,
                Raylib.IsWindowState(ConfigFlags.VSyncHint) ? SlowFrameWithVsyncMs : SlowFrameMs);
        gpuName = gpu;
        if (!sayLater) SayWhatDraws();
    }

    readonly string gpuName;

    /// <summary>Logs the GPU and what the renderer does with it (once the world is the caller's to use).</summary>
    internal void SayWhatDraws()
    {
        if (!pipeline.ShadowsAvailable) world.Log.Warning("renderer: no depth framebuffer, sun shadows are off");
        int samples = GlExtras.WindowSamples();
        string gpu = gpuName;
        world.Log.Info($"renderer: {gpu}{(software ? " (software: the 3D view is drawn at a reduced, adaptive resolution)" : "")}, "
            + $"{(samples > 1 ? samples + "x smooth edges" : "no multisampling")}, {pipeline.ShadowSize} shadow map{(pipeline.FilteredShadows ? " with filtered edges" : "")}");
    }

    /// <summary>
    /// The host reports each frame's length. On a software renderer the 3D view shrinks when its slow frames
    /// run over a 60 Hz frame and grows back while they have room, within fixed bounds (see <see cref="ViewBudget"/>).
    /// </summary>
    public void NoteFrameTime(double milliseconds) => budget?.Note(milliseconds);

    float MaxPixels => heldPixels ?? budget?.Pixels ?? float.MaxValue;
    float? heldPixels;

    /// <summary>Draws the 3D view at no more than this many pixels whatever the frame times (the render benchmark's
    /// comparisons at one size); null gives the view back to its budget.</summary>
    internal void HoldViewPixels(float? pixels) => heldPixels = pixels;

    /// <summary>The size the 3D view is drawn at for a window of w x h.</summary>
    internal static (int w, int h) ViewSize(int w, int h, float maxPixels)
    {
        float px = (float)w * h;
        if (px <= maxPixels) return (w, h);
        float s = MathF.Sqrt(maxPixels / px);
        // steps of 16 pixels, so small changes of the budget do not make a new target
        return (Math.Max(16, (int)(w * s) / 16 * 16), Math.Max(16, (int)(h * s) / 16 * 16));
    }

    /// <summary>The raylib camera of the last frame (for effects and screen projection).</summary>
    internal Camera3D Camera => camera;
    public CameraView? View { get; private set; }

    bool shadowsThisFrame, shadowMapReady;
    Matrix4x4 lightVP = Matrix4x4.Identity;

    /// <summary>The view's colour when this frame's 3D was that colour alone (nothing drawn on it), else null.</summary>
    public Color? PlainBackdrop { get; private set; }

    // the start-up trace follows the first frames' drawing step by step; later frames would only flood it (and
    // a line a frame is work of its own)
    const int TracedFrames = 3;
    int framesDrawn;
    void Trace(string what) { if (framesDrawn <= TracedFrames) StartTrace.Mark(what); }

    /// <summary>
    /// Draws this frame's view. <paramref name="coveredWhenPlain"/>: the UI will cover the whole screen if
    /// the view is the same flat colour as last frame, so then nothing is drawn at all.
    /// </summary>
    public void Draw(bool coveredWhenPlain = false)
    {
        if (framesDrawn <= TracedFrames) framesDrawn++;
        var lastPlain = PlainBackdrop;
        PlainBackdrop = null;
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        var (vw, vh) = ViewSize(sw, sh, MaxPixels);
        var rs = RenderSettings.Of(world);
        var view = CameraView.Drawing(world);
        View = view;
        bool draws3D = view != null && !view.DrawsNothing;
        // the shadow map is drawn before the view's own target is bound
        if (draws3D) Prepare(rs, view!, (float)vw / vh);
        Trace("draw: prepared");
        if (view?.ClearColour is Rgba flat && (!draws3D || NothingToDraw()))
            PlainBackdrop = new Color(flat.R, flat.G, flat.B, (byte)255);
        if (coveredWhenPlain && PlainBackdrop is { } p && lastPlain is { } q && p.R == q.R && p.G == q.G && p.B == q.B)
        {
            shadowMapReady = false;
            return;
        }
        Present(rs, view, draws3D, sw, sh, vw, vh);
    }

    /// <summary>The vertices of the solids the last frame drew in its view, and of those it drew into its shadow map.</summary>
    internal int LastVertices { get; private set; }
    internal int LastShadowVertices { get; private set; }

    /// <summary>The size the last frame's 3D view was drawn at (smaller than the window on a software renderer).</summary>
    public (int Width, int Height) LastViewSize { get; private set; }

    /// <summary>
    /// Draws the last frame's view again as it was, collecting and uploading nothing: the same batches, effects,
    /// shadow pass and view size. The render benchmark's bare loop draws this, to set the GPU work of the game's
    /// pixels beside the game's whole frame.
    /// </summary>
    public void Redraw()
    {
        var view = View;
        if (view == null || view.DrawsNothing) return;
        var rs = RenderSettings.Of(world);
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        var (vw, vh) = ViewSize(sw, sh, MaxPixels);
        shadowsThisFrame = rs.Shadows && pipeline.ShadowsAvailable && shadowMapReady;
        Present(rs, view, true, sw, sh, vw, vh);
    }

    void Present(RenderSettings rs, CameraView? view, bool draws3D, int sw, int sh, int vw, int vh)
    {
        LastViewSize = (vw, vh);
        if (vw == sw && vh == sh)
        {
            DrawView(rs, view, draws3D, sw, sh);
            if (draws3D) { DrawShadowsForNextFrame(rs, view!); Trace("draw: shadows drawn"); }
        }
        else
        {
            if (target.Id == 0 || targetW != vw || targetH != vh)
            {
                if (target.Id != 0) Raylib.UnloadRenderTexture(target);
                target = Raylib.LoadRenderTexture(vw, vh);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                targetW = vw; targetH = vh;
            }
            Raylib.BeginTextureMode(target);
            DrawView(rs, view, draws3D, vw, vh);
            Raylib.EndTextureMode();
            // the next frame's shadow map goes in before the view is copied up: a software renderer works out
            // the casters while its threads still fill the view's pixels, instead of after waiting for them
            if (draws3D) { DrawShadowsForNextFrame(rs, view!); Trace("draw: shadows drawn"); }
            // the view is opaque: copy it up without blending, which spares reading the screen back
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, vw, -vh), new Rectangle(0, 0, sw, sh), Vector2.Zero, 0, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        if (draws3D)
        {
            effects.DrawBars(view!, sw, sh);
            Rlgl.DrawRenderBatchActive();
            Trace("draw: view drawn");
        }
        else shadowMapReady = false;
    }

    bool NothingToDraw() => list.Total == 0 && blobs.Count == 0 && world.Live<ParticleEmitter>().Count == 0
        && world.Live<LineStrip>().Count == 0 && world.Live<WorldBar>().Count == 0;

    void Prepare(RenderSettings rs, CameraView view, float aspect)
    {
        SetUpCamera(view);
        // solids neither on screen nor casting into the shadowed square are left out of both passes
        var volume = new ViewVolume(view, aspect, ShadowFocus(rs, view), rs.SunDirection, rs.ShadowExtent);
        Collect(volume, rs.Shadows && pipeline.ShadowsAvailable);
        list.Upload();
        seenThrough.Upload();
        inFront.Upload();
        LastVertices = list.Casters.Vertices + list.Plain.Vertices + list.Ground.Vertices + list.Blended.Vertices
            + seenThrough.Casters.Vertices + seenThrough.Plain.Vertices + inFront.Casters.Vertices + inFront.Plain.Vertices;
        LastShadowVertices = list.Casters.Vertices;
        // the view samples the shadow map drawn at the end of the previous frame, which a software renderer
        // has finished by now, so the frame never waits for it; the lag of one frame does not show
        shadowsThisFrame = rs.Shadows && pipeline.ShadowsAvailable && shadowMapReady;
    }

    /// <summary>The centre of the shadowed square: where the camera looks at the ground, a little ahead.</summary>
    static Vector3 ShadowFocus(RenderSettings rs, CameraView view)
    {
        var o = view.Owner;
        var pos = o.Position;
        var fwd = o.Forward;
        Vector3 focus;
        if (fwd.Y < -0.05f) focus = pos + fwd * MathF.Min(-pos.Y / fwd.Y, 60f);
        else focus = pos + fwd * 15f;
        return focus + new Vector3(fwd.X, 0, fwd.Z) * (rs.ShadowExtent * 0.25f);
    }

    /// <summary>The largest factor by which <paramref name="m"/> stretches a length.</summary>
    static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    static bool Needed(in ViewVolume volume, bool shadows, bool casts, in Matrix4x4 placed, Vector3 size)
    {
        var centre = placed.Translation;
        float r = 0.5f * size.Length() * MaxScale(placed) + 0.25f;
        return volume.Shows(centre, r) || (casts && shadows && volume.Shadows(centre, r));
    }

    /// <summary>Draws this frame's shadow casters into the shadow map for the next frame.</summary>
    void DrawShadowsForNextFrame(RenderSettings rs, CameraView view)
    {
        shadowMapReady = false;
        // nothing casts a shadow (a menu's empty view): no map to clear and draw
        if (!rs.Shadows || !pipeline.ShadowsAvailable || list.Casters.IsEmpty) return;
        lightVP = ShadowPass(rs, view);
        pipeline.ShadowMapDrawn();
        shadowMapReady = true;
    }

    void DrawView(RenderSettings rs, CameraView? view, bool draws3D, int w, int h)
    {
        var clear = view?.ClearColour ?? rs.ClearColour;
        Raylib.ClearBackground(new Color(clear.R, clear.G, clear.B, (byte)255));
        Rgba? sky = view?.ClearColour == null ? rs.HorizonColour : null;
        if (!draws3D)
        {
            if (sky is Rgba horizon)
                Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(clear.R, clear.G, clear.B, (byte)255), new Color(horizon.R, horizon.G, horizon.B, (byte)255));
            return;
        }
        Rlgl.SetClipPlanes(view!.NearClip, view.FarClip);
        Raylib.BeginMode3D(camera);
        pipeline.SetFrame(rs, camera.Position, shadowsThisFrame, lightVP);
        DrawItems(opaque: true);
        DrawSilhouettes();
        // the sky goes behind the solids at the far plane, so only pixels they leave open are shaded
        if (sky is Rgba h2) effects.DrawSky(camera, view, w, h, clear, h2);
        effects.DrawContactShadows(blobs);
        DrawItems(opaque: false);
        effects.Draw3D(camera, view);
        Raylib.EndMode3D();
        if (shadowsThisFrame) pipeline.UnbindShadow();
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    void SetUpCamera(CameraView view)
    {
        var o = view.Owner;
        var pos = o.Position;
        var rot = o.Rotation;
        var fwd = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        camera = new Camera3D
        {
            Position = Space.ToRaylib(pos),
            Target = Space.ToRaylib(pos + fwd),
            Up = Space.ToRaylib(up),
            FovY = view.Projection == ProjectionKind.Orthographic ? view.OrthographicHalfHeight * 2f : view.FieldOfView,
            Projection = view.Projection == ProjectionKind.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>Fills the draw list from the live shapes and characters.</summary>
    void Collect(in ViewVolume volume, bool shadows)
    {
        list.Clear();
        seenThrough.Clear();
        inFront.Clear();
        blobs.Clear();
        double now = world.Clock.GameTime;
        float dt = world.Clock.DeltaTime;
        var shapes = world.Live<Shape>();
        for (int i = 0; i < shapes.Count; i++)
        {
            var s = (Shape)shapes[i];
            var o = s.Owner;
            float flash = FlashOf(o, now, out var squash);
            var m = o.WorldMatrix;
            if (squash != 0) m = Squash(squash) * m;
            var local = MathX.FromEuler(s.RotationOffset);
            var placed = Matrix4x4.CreateFromQuaternion(local) * Matrix4x4.CreateTranslation(s.Offset) * m;
            bool casts = s.CastsShadow && !s.Unlit;
            if (Needed(volume, shadows, casts, placed, s.Size))
                list.Add(s.Kind, s.Size, placed, s.Colour, flash, s.Unlit, s.Gloss, casts);
            var parts = s.Parts;
            for (int p = 0; p < parts.Count; p++)
            {
                var part = parts[p];
                var pm = Matrix4x4.CreateFromQuaternion(MathX.FromEuler(part.Rotation)) * Matrix4x4.CreateTranslation(part.Offset) * m;
                if (Needed(volume, shadows, casts, pm, part.Size)) list.Add(part.Kind, part.Size, pm, part.Colour, flash, s.Unlit, s.Gloss, s.CastsShadow && !s.Unlit);
            }
        }
        var looks = world.Live<CharacterLook>();
        for (int i = 0; i < looks.Count; i++)
        {
            var look = (CharacterLook)looks[i];
            var o = look.Owner;
            float flash = FlashOf(o, now, out var squash);
            var pose = PoseReader.Read(look, out float cycle);
            if (pose != look.ShownPose) { look.ShownPose = pose; look.PoseTime = 0; }
            else look.PoseTime += dt;
            var m = o.WorldMatrix;
            if (squash != 0) m = Squash(squash) * m;
            if (look.Seed == 0) look.Seed = ++characterSeeds;
            // a character's parts stay within its height of its middle (a raised weapon, a wide stance)
            var middle = Vector3.Transform(new Vector3(0, look.Height * 0.5f, 0), m);
            float reach = (look.Height + 0.5f) * MaxScale(m);
            if (!volume.Shows(middle, reach) && !(shadows && volume.Shadows(middle, reach))) continue;
            composer.Compose(look, m, pose, look.PoseTime, cycle, flash, look.Seed * 7919);
            if (look.Silhouette is Rgba outline && Hidden(o, look))
            {
                seenThrough.Tint = outline;
                seenThroughComposer.Compose(look, m, pose, look.PoseTime, cycle, 0f, look.Seed * 7919);
                inFrontComposer.Compose(look, m, pose, look.PoseTime, cycle, flash, look.Seed * 7919);
            }
            if (look.CastsShadow) blobs.Add(o);
        }
    }

    /// <summary>Whether something of the look's blocking layers stands between the camera and the character's chest or head.</summary>
    bool Hidden(SceneObject o, CharacterLook look)
    {
        var eye = View?.Owner.Position ?? CameraView.Drawing(world)?.Owner.Position;
        if (eye is not Vector3 from) return false;
        var physics = world.Physics;
        for (int i = 1; i <= 2; i++)
        {
            var to = o.Position + new Vector3(0, look.Height * 0.45f * i, 0);
            var d = to - from;
            float len = d.Length();
            if (len > 0.5f && physics.Raycast(from, d / len, len - 0.3f, look.SilhouetteBlockers)) return true;
        }
        return false;
    }

    static Matrix4x4 Squash(float s) => Matrix4x4.CreateScale(1f + s * 0.5f, 1f - s, 1f + s * 0.5f);

    /// <summary>The flash of the nearest <see cref="HitFlash"/> on the object or its parents, and its squash.</summary>
    static float FlashOf(SceneObject o, double now, out float squash)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var hf = p.Get<HitFlash>();
            if (hf == null || !hf.Enabled) continue;
            float a = hf.Amount(now);
            squash = a * hf.Squash;
            return a * 0.85f;
        }
        squash = 0;
        return 0;
    }

    Matrix4x4 ShadowPass(RenderSettings rs, CameraView view)
    {
        // centre the shadowed square where the camera looks at the ground
        var focus = ShadowFocus(rs, view);
        var sun = Vector3.Normalize(rs.SunDirection);
        var up = MathF.Abs(sun.Y) > 0.98f ? Vector3.UnitZ : Vector3.UnitY;
        var lightCam = new Camera3D
        {
            Position = Space.ToRaylib(focus - sun * 60f),
            Target = Space.ToRaylib(focus),
            Up = Space.ToRaylib(up),
            FovY = rs.ShadowExtent * 2f,
            Projection = CameraProjection.Orthographic,
        };
        Rlgl.SetClipPlanes(1.0, 140.0);
        Raylib.BeginTextureMode(pipeline.ShadowTarget);
        Raylib.ClearBackground(Color.White);
        Raylib.BeginMode3D(lightCam);
        var lightView = Rlgl.GetMatrixModelview();
        var lightProj = Rlgl.GetMatrixProjection();
        if (pipeline.FilteredShadows) GlExtras.DepthOffset(true);
        list.Casters.Draw(pipeline.DepthMaterial);
        if (pipeline.FilteredShadows) GlExtras.DepthOffset(false);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Rlgl.SetClipPlanes(0.01, 1000.0);
        return Raymath.MatrixMultiply(lightView, lightProj);
    }

    void DrawItems(bool opaque)
    {
        if (opaque)
        {
            list.Casters.Draw(pipeline.LitMaterial);
            list.Plain.Draw(pipeline.LitMaterial);
            DrawGround(list);
            return;
        }
        Rlgl.DisableDepthMask();
        list.Blended.Draw(pipeline.LitMaterial);
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// The ground goes last of the opaque solids, so the pixels that what stands on it covers are never shaded,
    /// with a strict depth test, so a surface at exactly its depth that was drawn before it still shows.
    /// </summary>
    void DrawGround(DrawList from)
    {
        if (from.Ground.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        bool strict = GlExtras.DepthTestStrict(true);
        from.Ground.Draw(pipeline.LitMaterial);
        if (strict) GlExtras.DepthTestStrict(false);
    }

    /// <summary>
    /// The silhouettes: flat over everything drawn so far, then the characters again with the depth test, which
    /// passes exactly where they were the nearest surface, so only their hidden parts keep the flat colour.
    /// </summary>
    void DrawSilhouettes()
    {
        if (seenThrough.Total == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        seenThrough.Casters.Draw(pipeline.LitMaterial);
        seenThrough.Plain.Draw(pipeline.LitMaterial);
        seenThrough.Ground.Draw(pipeline.LitMaterial);
        seenThrough.Blended.Draw(pipeline.LitMaterial);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        inFront.Casters.Draw(pipeline.LitMaterial);
        inFront.Plain.Draw(pipeline.LitMaterial);
        DrawGround(inFront);
    }

    public void Dispose()
    {
        seenThrough.Dispose();
        inFront.Dispose();
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        effects.Dispose();
        pipeline.Dispose();
        list.Dispose();
    }
}
