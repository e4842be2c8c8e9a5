using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using Raylib_cs;
using Material = CoverSquad.Engine.Rendering.Material;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// The lit shader: sun with a 3 x 3 filtered shadow map, up to four point lights, a sky and ground ambient,
/// distance fog into the horizon colour, emission added after fog. Material uniforms change only between
/// materials; each draw sets its pose.
/// </summary>
internal sealed class LitProgram : IDisposable
{
    private const int ShadowUnit = 1;

    /// <summary>Draws handed to the driver at a time (see <see cref="GlSubmit"/>).</summary>
    private const int DrawsPerSubmit = 64;

    /// <summary>Depth bias and normal offset, in shadow-map texels.</summary>
    private const float BiasTexels = 1.2f;
    private const float NormalOffsetTexels = 1.5f;

    private readonly ShaderProgram program = new("lit", WorldShaders.LitVertex, WorldShaders.LitFragment);
    private readonly Vector4[] pointPosRange = new Vector4[LightSetup.MaxPointLights];
    private readonly Vector3[] pointColor = new Vector3[LightSetup.MaxPointLights];
    private uint shadowTexture;
    private bool? additive;
    private bool? receiving;
    private Material? currentMaterial;
    private Func<string?, uint> textureOf = static _ => 0;
    private readonly int viewProj, model, normalMatrix, texture0, textured, shadowMapLoc, baseColor, emission, litLoc, fogged,
        receiveShadows, shadowsOn, lightViewProj, shadowTexel, shadowNormalOffset, shadowBias, sunDir, sunColor,
        ambientSky, ambientGround, pointPosRangeLoc, pointColorLoc, pointCount, cameraPos, fogColor, fogRange, greyAmount;

    public LitProgram()
    {
        viewProj = program.Location("viewProj");
        model = program.Location("model");
        normalMatrix = program.Location("normalMatrix");
        texture0 = program.Location("texture0");
        textured = program.Location("textured");
        shadowMapLoc = program.Location("shadowMap");
        baseColor = program.Location("baseColor");
        emission = program.Location("emission");
        litLoc = program.Location("lit");
        fogged = program.Location("fogged");
        receiveShadows = program.Location("receiveShadows");
        shadowsOn = program.Location("shadowsOn");
        lightViewProj = program.Location("lightViewProj");
        shadowTexel = program.Location("shadowTexel");
        shadowNormalOffset = program.Location("shadowNormalOffset");
        shadowBias = program.Location("shadowBias");
        sunDir = program.Location("sunDir");
        sunColor = program.Location("sunColor");
        ambientSky = program.Location("ambientSky");
        ambientGround = program.Location("ambientGround");
        pointPosRangeLoc = program.Location("pointPosRange");
        pointColorLoc = program.Location("pointColor");
        pointCount = program.Location("pointCount");
        cameraPos = program.Location("cameraPos");
        fogColor = program.Location("fogColor");
        fogRange = program.Location("fogRange");
        greyAmount = program.Location("greyAmount");
    }

    /// <summary>
    /// Uses the program and sets everything that holds for the whole frame; <paramref name="grey"/> greys the colours (0 to 1, a grey
    /// screen filter drawn with the world), <paramref name="textureId"/> finds a material's picture (0 for none).
    /// </summary>
    public void Begin(RenderPlanner plan, Engine.Rendering.Environment environment, RenderTarget? shadowMap, bool shadowed, float grey, Func<string?, uint> textureId)
    {
        additive = null;
        receiving = null;
        currentMaterial = null;
        textureOf = textureId;
        program.Use();
        var view = plan.View;
        ShaderProgram.SetMatrix(viewProj, view.ViewProjection);
        ShaderProgram.SetVec3(cameraPos, view.Position);
        ShaderProgram.SetVec3(fogColor, ShaderProgram.Rgb(environment.FogColor));
        ShaderProgram.SetVec2(fogRange, new Vector2(environment.FogStart, environment.FogEnd));
        ShaderProgram.SetFloat(greyAmount, grey);
        ShaderProgram.SetVec3(ambientSky, ShaderProgram.Rgb(environment.Ambient));
        ShaderProgram.SetVec3(ambientGround, ShaderProgram.Rgb(environment.Ambient * 0.55f));

        var lights = plan.Lights;
        ShaderProgram.SetVec3(sunDir, lights.SunDirection);
        ShaderProgram.SetVec3(sunColor, ShaderProgram.Rgb(lights.SunColor));
        var points = lights.Points;
        for (var i = 0; i < points.Length; i++)
        {
            var p = points[i];
            pointPosRange[i] = new Vector4(p.Transform.Position, p.Range);
            pointColor[i] = ShaderProgram.Rgb(p.Color * p.Intensity);
        }
        ShaderProgram.SetInt(pointCount, points.Length);
        ShaderProgram.SetVec4(pointPosRangeLoc, pointPosRange);
        ShaderProgram.SetVec3(pointColorLoc, pointColor);

        var shadow = plan.Shadows.Static;
        shadowed &= shadowMap != null;
        ShaderProgram.SetFloat(shadowsOn, shadowed ? 1f : 0f);
        // The shadow sampler reads a comparing depth texture whenever one exists, used this frame or not.
        shadowTexture = shadowMap?.DepthTexture ?? Rlgl.GetTextureIdDefault();
        ShaderProgram.SetTexture(shadowMapLoc, ShadowUnit, shadowTexture);
        if (shadowed)
        {
            ShaderProgram.SetMatrix(lightViewProj, shadow.LightViewProjection);
            ShaderProgram.SetFloat(shadowTexel, 1f / shadow.MapSize);
            ShaderProgram.SetFloat(shadowNormalOffset, shadow.TexelWorldSize * NormalOffsetTexels);
            ShaderProgram.SetFloat(shadowBias, BiasTexels * shadow.TexelWorldSize / shadow.DepthRange * 2f);
        }
    }

    /// <summary>Draws the items in order, each at its own pose; returns the number of draw calls.</summary>
    public int DrawAll(ReadOnlySpan<DrawItem> items, GpuMeshCache meshes)
    {
        for (var i = 0; i < items.Length; i++)
        {
            ref readonly var item = ref items[i];
            SetSurface(item.Material, item.ReceiveShadows);
            ShaderProgram.SetMatrix(model, item.Model);
            // Normals go through the inverse transpose; SetMatrix transposes once more on upload.
            Matrix4x4.Invert(item.Model, out var inverse);
            ShaderProgram.SetMatrix(normalMatrix, Matrix4x4.Transpose(inverse));
            meshes.Get(item.Mesh).Draw();
            if ((i + 1) % DrawsPerSubmit == 0)
            {
                GlSubmit.Flush();
            }
        }
        return items.Length;
    }

    /// <summary>Draws a batch already in world space, one draw per group; returns the number of draw calls.</summary>
    public int DrawBatch(LitBatch batch)
    {
        ShaderProgram.SetMatrix(model, Matrix4x4.Identity);
        ShaderProgram.SetMatrix(normalMatrix, Matrix4x4.Identity);
        batch.Draw(this);
        GlSubmit.Flush();
        return batch.RunCount;
    }

    /// <summary>Material and shadow receiving of the next draws; only what changed is sent.</summary>
    public void SetSurface(Material material, bool receive)
    {
        if (!ReferenceEquals(material, currentMaterial))
        {
            currentMaterial = material;
            SetMaterial(material);
        }
        if (receive != receiving)
        {
            receiving = receive;
            ShaderProgram.SetFloat(receiveShadows, receive ? 1f : 0f);
        }
    }

    /// <summary>Lets go of the frame's material so unloaded scenes can be collected.</summary>
    public void Forget() => currentMaterial = null;

    private void SetMaterial(Material material)
    {
        if (additive != material.Additive)
        {
            // raylib flushes its own batch on a blend change and leaves its program bound.
            additive = material.Additive;
            Rlgl.SetBlendMode(material.Additive ? BlendMode.Additive : BlendMode.Alpha);
            program.Use();
            ShaderProgram.SetTexture(shadowMapLoc, ShadowUnit, shadowTexture);
        }
        ShaderProgram.SetVec4(baseColor, ShaderProgram.Rgba(material.Color));
        ShaderProgram.SetVec3(emission, ShaderProgram.Rgb(material.Emission));
        ShaderProgram.SetFloat(litLoc, material.Lit ? 1f : 0f);
        ShaderProgram.SetFloat(fogged, material.Fogged ? 1f : 0f);
        var texture = textureOf(material.TexturePath);
        ShaderProgram.SetFloat(textured, texture != 0 ? 1f : 0f);
        ShaderProgram.SetTexture(texture0, 0, texture != 0 ? texture : Rlgl.GetTextureIdDefault());
    }

    public void Dispose() => program.Dispose();
}
