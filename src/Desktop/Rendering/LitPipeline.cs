using System.Numerics;
using Cagebreak.Platform;
using Raylib_cs;

namespace Cagebreak.Desktop.Rendering;

/// <summary>The lit shader, the depth shader and the sun's shadow map, with their uniform locations found once.</summary>
internal sealed unsafe class LitPipeline : IDisposable
{
    /// <summary>The shadow map's side on a GPU.</summary>
    public const int FullShadowSize = 2048;

    /// <summary>The shadow map's side on a software renderer, which pays for each of its texels every frame.</summary>
    public const int SoftwareShadowSize = 1024;

    /// <summary>The side of this pipeline's shadow map, in texels.</summary>
    public int ShadowSize { get; }
    const int ShadowSlot = 10;

    public Shader Lit { get; }
    public Shader Depth { get; }
    public Material LitMaterial;
    public Material DepthMaterial;
    public bool ShadowsAvailable { get; }

    /// <summary>The shadow map compares in the texture unit, so each of the shader's reads filters four texels.</summary>
    public bool FilteredShadows { get; }

    readonly int locFlash, locSunDir, locSunColour, locSky, locGround, locFog, locFogRange, locView, locShadowParams, locRim, locLightVP, locShadowMap, locNormalOffset;
    // two shadow maps taking turns: the view reads the one drawn last frame while this frame's is drawn into
    // the other, so drawing the casters never has to wait for the view's pixels that still read the old map
    readonly uint[] shadowFbo = new uint[2], shadowDepth = new uint[2];
    readonly RenderTexture2D[] shadowTarget = new RenderTexture2D[2];
    int written;

    /// <param name="oneRead">Read the shadow map once per point instead of four times (only with filtered
    /// shadows, whose single read already blends the four nearest texels).</param>
    public LitPipeline(int shadowSize = FullShadowSize, bool oneRead = false)
    {
        ShadowSize = shadowSize;
        ShadowsAvailable = true;
        for (int i = 0; i < 2; i++)
        {
            var fbo = shadowFbo[i] = Rlgl.LoadFramebuffer();
            if (fbo == 0) { ShadowsAvailable = false; continue; }
            Rlgl.EnableFramebuffer(fbo);
            var depth = shadowDepth[i] = Rlgl.LoadTextureDepth(ShadowSize, ShadowSize, false);
            Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            ShadowsAvailable &= Rlgl.FramebufferComplete(fbo);
            Rlgl.DisableFramebuffer();
            shadowTarget[i] = new RenderTexture2D
            {
                Id = fbo,
                Texture = new Texture2D { Id = 0, Width = ShadowSize, Height = ShadowSize },
                Depth = new Texture2D { Id = depth, Width = ShadowSize, Height = ShadowSize, Mipmaps = 1, Format = (PixelFormat)19 },
            };
        }
        if (ShadowsAvailable && GlExtras.Available)
        {
            Rlgl.ActiveTextureSlot(0);
            for (int i = 0; i < 2; i++)
            {
                Rlgl.EnableTexture(shadowDepth[i]);
                GlExtras.MakeBoundDepthTextureCompare();
            }
            Rlgl.DisableTexture();
            FilteredShadows = true;
        }

        Lit = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragmentFor(FilteredShadows, oneRead && FilteredShadows));
        Depth = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        locFlash = Raylib.GetShaderLocation(Lit, "flashColour");
        locSunDir = Raylib.GetShaderLocation(Lit, "sunDir");
        locSunColour = Raylib.GetShaderLocation(Lit, "sunColour");
        locSky = Raylib.GetShaderLocation(Lit, "skyAmbient");
        locGround = Raylib.GetShaderLocation(Lit, "groundAmbient");
        locFog = Raylib.GetShaderLocation(Lit, "fogColour");
        locFogRange = Raylib.GetShaderLocation(Lit, "fogRange");
        locView = Raylib.GetShaderLocation(Lit, "viewPos");
        locShadowParams = Raylib.GetShaderLocation(Lit, "shadowParams");
        locRim = Raylib.GetShaderLocation(Lit, "rimStrength");
        locLightVP = Raylib.GetShaderLocation(Lit, "lightVP");
        locShadowMap = Raylib.GetShaderLocation(Lit, "shadowMap");
        locNormalOffset = Raylib.GetShaderLocation(Lit, "shadowNormalOffset");

        LitMaterial = Raylib.LoadMaterialDefault();
        LitMaterial.Shader = Lit;
        DepthMaterial = Raylib.LoadMaterialDefault();
        DepthMaterial.Shader = Depth;

    }

    /// <summary>The shadow map to draw this frame's casters into (the view reads the other one).</summary>
    public RenderTexture2D ShadowTarget => shadowTarget[written];

    /// <summary>The map just drawn becomes the one the view reads; the next casters go into the other.</summary>
    public void ShadowMapDrawn() => written ^= 1;

    static Vector3 V(Rgba c, float k = 1f) => new(c.Rf * k, c.Gf * k, c.Bf * k);

    /// <summary>Sets the per-frame uniforms of the lit shader.</summary>
    public void SetFrame(RenderSettings rs, Vector3 viewPosRaylib, bool shadows, in Matrix4x4 lightVP)
    {
        var sun = Space.ToRaylib(Vector3.Normalize(rs.SunDirection));
        Raylib.SetShaderValue(Lit, locSunDir, sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, locSunColour, V(rs.SunColour, rs.SunIntensity), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, locSky, V(rs.SkyAmbient, rs.AmbientIntensity), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, locGround, V(rs.GroundAmbient, rs.AmbientIntensity), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, locFog, V(rs.FogColour), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, locFogRange, new Vector2(rs.FogStart, rs.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Lit, locView, viewPosRaylib, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Lit, locRim, rs.RimStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Lit, locFlash, Vector3.One, ShaderUniformDataType.Vec3);
        // the bias is small: the casters' depth is pushed back by its slope as it is drawn, and each point
        // looks up its shadow a texel and a half out along its normal, which keeps round heroes free of acne
        var sp = new Vector4(shadows ? 1 : 0, rs.ShadowStrength, 1f / ShadowSize, FilteredShadows ? 0.0004f : 0.0012f);
        Raylib.SetShaderValue(Lit, locShadowParams, sp, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Lit, locNormalOffset, rs.ShadowExtent * 2f / ShadowSize * 1.5f, ShaderUniformDataType.Float);
        Raylib.SetShaderValueMatrix(Lit, locLightVP, lightVP);
        if (shadows)
        {
            Rlgl.EnableShader(Lit.Id);
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadowDepth[written ^ 1]);
            int slot = ShadowSlot;
            Rlgl.SetUniform(locShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    public void UnbindShadow()
    {
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    public void SetFlashColour(Vector3 c) => Raylib.SetShaderValue(Lit, locFlash, c, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        for (int i = 0; i < 2; i++)
        {
            if (shadowDepth[i] != 0) Rlgl.UnloadTexture(shadowDepth[i]);
            if (shadowFbo[i] != 0) Rlgl.UnloadFramebuffer(shadowFbo[i]);
        }
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Depth);
    }
}
