using SkiaSharp;

namespace Villa.Engine;

/// <summary>
/// A pixel program in SkSL. It reads <c>uniform shader picture</c> at points from (0, 0), the top left, to (1, 1). Each
/// <c>uniform float4</c> gets the material's value of that name, a plain number being in x.
/// </summary>
public sealed class Shader(string source) : Asset
{
    SKRuntimeEffect? program;

    /// <summary>A round magnifying lens in the middle of the picture; its value "Bulge" goes from 0 (flat) to 1.</summary>
    public static Shader Lens => new("""
        uniform shader picture;
        uniform float4 Bulge;

        half4 main(float2 at) {
            float2 fromMiddle = at - 0.5;
            float rim = smoothstep(0.0, 0.5, length(fromMiddle));
            return picture.eval(0.5 + fromMiddle * mix(1.0 - Bulge.x, 1.0, rim));
        }
        """);

    internal SKShader Run(SKShader picture, Material material, SKMatrix placement)
    {
        program ??= SKRuntimeEffect.CreateShader(source, out string errors) ?? throw new FormatException($"{this}: {errors}");
        using var uniforms = new SKRuntimeEffectUniforms(program);
        foreach (string name in program.Uniforms)
        {
            var value = material.GetVector(name);
            uniforms[name] = new[] { value.X, value.Y, value.Z, value.W };
        }
        using var children = new SKRuntimeEffectChildren(program) { ["picture"] = picture };
        return program.ToShader(uniforms, children, placement);
    }
}
