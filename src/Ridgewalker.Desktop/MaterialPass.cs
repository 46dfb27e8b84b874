using System.Numerics;
using Raylib_cs;
using Ridgewalker.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Ridgewalker.Engine.Rendering.Material;

namespace Ridgewalker.Desktop;

/// <summary>
/// Switches raylib's blend mode and the flash shader between draws only when the material changes. Shader
/// uniforms apply to a whole batch, so a change of flash colour or amount flushes the batch first.
/// </summary>
internal sealed class MaterialPass : IDisposable
{
    private const string FlashFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 flashColor;
        uniform float flashAmount;
        out vec4 finalColor;
        void main() {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(texel.rgb, flashColor.rgb, clamp(flashAmount, 0.0, 1.0)), texel.a);
        }
        """;

    private readonly Shader flash;
    private readonly int colorLocation;
    private readonly int amountLocation;
    private MaterialKind current = MaterialKind.Normal;
    private Vector4 flashColor;
    private float flashAmount = -1f;

    public MaterialPass()
    {
        flash = LoadShaderFromMemory(null, FlashFragment);
        colorLocation = GetShaderLocation(flash, "flashColor");
        amountLocation = GetShaderLocation(flash, "flashAmount");
        FlashAvailable = IsShaderValid(flash);
    }

    /// <summary>False when the GPU refused the shader: flash materials then draw as a solid tint of the flash colour.</summary>
    public bool FlashAvailable { get; }

    public void Use(Material? material)
    {
        var kind = material?.Kind ?? MaterialKind.Normal;
        if (kind == MaterialKind.Flash && !FlashAvailable)
        {
            kind = MaterialKind.Normal;
        }

        if (kind != current)
        {
            End();
            switch (kind)
            {
                case MaterialKind.Additive:
                    BeginBlendMode(BlendMode.Additive);
                    break;
                case MaterialKind.Flash:
                    BeginShaderMode(flash);
                    flashAmount = -1f;
                    break;
            }

            current = kind;
        }

        if (kind == MaterialKind.Flash)
        {
            var c = material!.FlashColor.Clamped();
            var color = new Vector4(c.R, c.G, c.B, c.A);
            if (color != flashColor || material.FlashAmount != flashAmount)
            {
                Rlgl.DrawRenderBatchActive();
                flashColor = color;
                flashAmount = material.FlashAmount;
                SetShaderValue(flash, colorLocation, flashColor, ShaderUniformDataType.Vec4);
                SetShaderValue(flash, amountLocation, flashAmount, ShaderUniformDataType.Float);
            }
        }
    }

    /// <summary>Back to normal drawing (before the user interface and at the end of a camera).</summary>
    public void End()
    {
        switch (current)
        {
            case MaterialKind.Additive:
                EndBlendMode();
                break;
            case MaterialKind.Flash:
                EndShaderMode();
                break;
        }

        current = MaterialKind.Normal;
    }

    public void Dispose()
    {
        if (FlashAvailable)
        {
            UnloadShader(flash);
        }
    }
}
