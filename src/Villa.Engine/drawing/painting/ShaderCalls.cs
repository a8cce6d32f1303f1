using System.Runtime.InteropServices;
using SkiaSharp;

namespace Villa.Engine;

/// <summary>
/// The drawing library's calls for the shaders that runs of quads sample with, made straight. Its wrapper keeps an object
/// of its own for every shader, entered in a table under a lock and finalised later, which costs more than the shader: a
/// drawing makes a few of these and lets go of them all when it ends.
/// </summary>
static class ShaderCalls
{
    const string Library = "libSkiaSharp";

    /// <summary>A shader that samples a picture, held until <see cref="Release"/>.</summary>
    public static IntPtr ImageShader(SKImage image, in SKSamplingOptions sampling, in SKMatrix toImage)
    {
        var shader = MakeShader(image.Handle, SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, in sampling, in toImage);
        GC.KeepAlive(image);
        if (shader == IntPtr.Zero) throw new InvalidOperationException("The drawing library could not make a shader for a picture.");
        return shader;
    }

    /// <summary>Has a brush paint with a shader, or with none for <see cref="IntPtr.Zero"/>. The brush holds its own reference.</summary>
    public static void Use(SKPaint paint, IntPtr shader)
    {
        SetShader(paint.Handle, shader);
        GC.KeepAlive(paint);
    }

    public static void Release(IntPtr shader) => Unref(shader);

    [DllImport(Library, EntryPoint = "sk_image_make_shader")]
    static extern IntPtr MakeShader(
        IntPtr image, SKShaderTileMode tileX, SKShaderTileMode tileY, in SKSamplingOptions sampling, in SKMatrix localMatrix);

    [DllImport(Library, EntryPoint = "sk_paint_set_shader")]
    static extern void SetShader(IntPtr paint, IntPtr shader);

    [DllImport(Library, EntryPoint = "sk_shader_unref")]
    static extern void Unref(IntPtr shader);
}
