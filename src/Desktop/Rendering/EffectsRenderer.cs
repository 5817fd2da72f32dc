/*
 * Draws the effects that need no mesh or lit material, as immediate quads sent through rlgl and as
 * flat 2D shapes. DrawSky, DrawContactShadows and Draw3D emit points in raylib space, so they
 * belong inside the 3D camera pass, while DrawBars projects its anchors itself and works in screen
 * pixels. Particles, line strips and bars are read live from the world at each call, and contact
 * shadows go to the owners passed in. Each 3D step changes render state, flushes rlgl's batch,
 * then restores the state.
 */
using System.Numerics;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Rendering;

/// <summary>Contact shadows, particles, line strips and the world-space bars.</summary>
internal sealed unsafe class EffectsRenderer : IDisposable
{
    readonly World world;
    /// <summary>
    /// One radial texture shared by contact shadows and particles; it is white, so the vertex
    /// colour alone decides the tint.
    /// </summary>
    readonly Texture2D soft;

    /// <summary>
    /// Needs the window's graphics context, because the gradient is uploaded here; the image in
    /// main memory can go once that is done.
    /// </summary>
    public EffectsRenderer(World world)
    {
        this.world = world;
        var img = Raylib.GenImageGradientRadial(64, 64, 0f, Color.White, new Color(255, 255, 255, 0));
        soft = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
    }

    /// <summary>A vertical gradient on a quad just inside the far plane, facing the camera.</summary>
    public void DrawSky(Camera3D camera, CameraView view, int w, int h, Rgba top, Rgba horizon)
    {
        var fwd = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(fwd, camera.Up));
        var up = Vector3.Cross(right, fwd);
        float d = view.FarClip * 0.96f;
        // Half the view's height at distance d. With a 60 degree field of view and a far clip of
        // 100, d is 96 and hh is 0.577 * 96 = 55.4; at 16:9 hw is then 98.5. An orthographic view
        // has the same height at any distance. The 5% added below keeps the quad's edges off the
        // screen.
        float hh = view.Projection == ProjectionKind.Orthographic ? view.OrthographicHalfHeight : MathF.Tan(view.FieldOfView * MathX.Deg2Rad * 0.5f) * d;
        float hw = hh * w / MathF.Max(1, h);
        hh *= 1.05f; hw *= 1.05f;
        var c = camera.Position + fwd * (view.Projection == ProjectionKind.Orthographic ? d : d);
        var tl = c - right * hw + up * hh; var tr = c + right * hw + up * hh;
        var bl = c - right * hw - up * hh; var br = c + right * hw - up * hh;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255); V(tl);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255); V(bl);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, 255); V(br);
        Rlgl.Color4ub(top.R, top.G, top.B, 255); V(tr);
        Rlgl.End();
        // rlgl only queues vertices, while culling and depth writes change at once, so the queue
        // must be drawn before they are restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A soft dark disc on the ground under each character, so it stands on the floor.</summary>
    public void DrawContactShadows(List<SceneObject> owners)
    {
        if (owners.Count == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < owners.Count; i++)
        {
            var o = owners[i];
            var look = o.Get<CharacterLook>();
            // A look of height 1.8 and girth 1 gives a radius of 0.55, as does an owner with no
            // look. Height 2.7 and girth 1.2 give 0.55 * 1.5 * 1.2 = 0.99, and a Beast of that
            // size 1.29.
            float r = 0.55f * (look?.Height ?? 1.8f) / 1.8f * (look?.Girth ?? 1f);
            if (look?.Build == CharacterBuild.Beast) r *= 1.3f;
            var p = Space.ToRaylib(o.Position);
            // Lifted slightly so the disc does not fight for depth with a floor at the owner's
            // position.
            float y = p.Y + 0.02f;
            Rlgl.Color4ub(0, 0, 0, 110);
            // Culling is left alone here, so the corners run counter-clockwise seen from above to
            // keep the disc's front upward.
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - r, y, p.Z - r);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - r, y, p.Z + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + r, y, p.Z + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + r, y, p.Z - r);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Particles and line strips, in the 3D pass.</summary>
    public void Draw3D(Camera3D camera, CameraView view)
    {
        _ = view;
        var fwd = Vector3.Normalize(camera.Target - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(fwd, camera.Up));
        var up = Vector3.Cross(right, fwd);
        // Ribbons leave depth writes as they were and particles turn them off, so ribbons go first
        // and particles blend over them.
        DrawLines(camera, fwd);
        DrawParticles(right, up);
    }

    void DrawParticles(Vector3 right, Vector3 up)
    {
        var emitters = world.Live<ParticleEmitter>();
        if (emitters.Count == 0) return;
        // Particles are not sorted by distance. If they wrote depth, a near quad's transparent
        // corners would cut holes in those drawn later behind it.
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int e = 0; e < emitters.Count; e++)
        {
            var particles = ((ParticleEmitter)emitters[e]).Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var c = Space.ToRaylib(p.Position);
                float h = p.Size * 0.5f;
                var r = right * h; var u = up * h;
                Rlgl.Color4ub(p.Colour.R, p.Colour.G, p.Colour.B, p.Colour.A);
                Rlgl.TexCoord2f(0, 0); V(c - r + u);
                Rlgl.TexCoord2f(0, 1); V(c - r - u);
                Rlgl.TexCoord2f(1, 1); V(c + r - u);
                Rlgl.TexCoord2f(1, 0); V(c + r + u);
                // a bright core makes sparks glow
                var r2 = r * 0.45f; var u2 = u * 0.45f;
                // Drawn after the coloured quad so it blends on top: a particle of alpha 200 gets
                // a white core of alpha 160, 45% as wide.
                Rlgl.Color4ub(255, 255, 255, (byte)(p.Colour.A * 0.8f));
                Rlgl.TexCoord2f(0, 0); V(c - r2 + u2);
                Rlgl.TexCoord2f(0, 1); V(c - r2 - u2);
                Rlgl.TexCoord2f(1, 1); V(c + r2 - u2);
                Rlgl.TexCoord2f(1, 0); V(c + r2 + u2);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    static void V(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>Line strips as ribbons that turn their flat side to the camera.</summary>
    void DrawLines(Camera3D camera, Vector3 fwd)
    {
        var strips = world.Live<LineStrip>();
        if (strips.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < strips.Count; s++)
        {
            var strip = (LineStrip)strips[s];
            int n = strip.PointCount;
            if (n < 2) continue;
            float hw = strip.Width * 0.5f;
            var c = strip.Colour;
            for (int i = 0; i < n - 1; i++)
            {
                var a = Space.ToRaylib(strip.GetWorldPoint(i));
                var b = Space.ToRaylib(strip.GetWorldPoint(i + 1));
                var dir = b - a;
                // Repeated points give no direction to build a ribbon from.
                if (dir.LengthSquared() < 1e-10f) continue;
                var toCam = camera.Position - (a + b) * 0.5f;
                var side = Vector3.Cross(dir, toCam);
                // When the camera looks almost straight along the segment the first cross product
                // nearly vanishes and cannot be normalised, so the view direction takes its place.
                if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(dir, fwd);
                side = Vector3.Normalize(side) * hw;
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                // With the side taken from toCam, this corner order faces away from the camera, so
                // the ribbon shows only because culling is off.
                V(a - side); V(b - side); V(b + side); V(a + side);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Bars above objects, drawn flat on the screen where their anchor projects, sized by distance.</summary>
    public void DrawBars(CameraView view, int w, int h)
    {
        var bars = world.Live<WorldBar>();
        if (bars.Count == 0) return;
        float aspect = (float)w / h;
        for (int i = 0; i < bars.Count; i++)
        {
            var bar = (WorldBar)bars[i];
            float v = bar.Value;
            if (!bar.ShowWhenFull && v >= 0.999f) continue;
            var anchor = bar.Owner.Position + bar.Offset;
            var vp = view.WorldToViewport(anchor, aspect);
            if (vp.Z <= view.NearClip || vp.Z > view.FarClip) continue;
            // Pixels covered by one world unit at the anchor's depth. For h = 1080 and a 60 degree
            // field of view, that is 93.5 at depth 10 and 23.4 at depth 40.
            float pxPerUnit = view.Projection == ProjectionKind.Orthographic
                ? h / (2f * view.OrthographicHalfHeight)
                : h / (2f * MathF.Tan(view.FieldOfView * MathX.Deg2Rad * 0.5f) * vp.Z);
            // The height stops shrinking at 4 pixels so a distant bar stays visible; the width has
            // no such floor.
            float bw = bar.Size.X * pxPerUnit, bh = MathF.Max(4f, bar.Size.Y * pxPerUnit);
            float x = vp.X * w - bw * 0.5f, y = vp.Y * h - bh * 0.5f;
            var back = new Rectangle(x - 2, y - 2, bw + 4, bh + 4);
            Raylib.DrawRectangleRounded(back, 0.6f, 6, new Color(bar.BackColour.R, bar.BackColour.G, bar.BackColour.B, bar.BackColour.A));
            if (v > 0)
            {
                var fill = new Rectangle(x, y, bw * v, bh);
                var fc = bar.FillColour;
                Raylib.DrawRectangleRounded(fill, 0.6f, 6, new Color(fc.R, fc.G, fc.B, fc.A));
                var hi = Rgba.Lerp(fc, Rgba.White, 0.45f);
                // A paler strip along the top of the fill, inset 2 pixels at each end; the Max
                // stops a fill under 4 pixels from giving a negative width.
                Raylib.DrawRectangleRounded(new Rectangle(x + 2, y + 1, MathF.Max(0, bw * v - 4), bh * 0.35f), 0.6f, 4, new Color(hi.R, hi.G, hi.B, (byte)150));
            }
        }
    }

    /// <summary>
    /// Call while the graphics context still exists; the world is only borrowed and is left alone.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(soft);
}
