/*
 * Holds one pixel's colour and the arithmetic on it. Shade goes through Mix, which keeps this
 * colour's alpha, while Fade and Over change alpha; amounts are clamped to 0 to 1, so five steps
 * of Shade reach the full tint.
 */
using System.Runtime.CompilerServices;

namespace Vantor.ContentPack;

/// <summary>A colour with straight alpha. A number such as 0x4fd6ff converts to an opaque one.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    private static readonly Rgba Sunlight = 0xfffbee;
    private static readonly Rgba Shadow = 0x090a20;

    public static implicit operator Rgba(int rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public bool IsClear => A == 0;

    [MethodImpl(Hot.Pixels)]
    public Rgba Mix(Rgba other, double amount)
    {
        var t = Math.Clamp(amount, 0, 1);
        return new(Between(R, other.R, t), Between(G, other.G, t), Between(B, other.B, t), A);
    }

    /// <summary>Steps along the material's ramp: up towards warm light, down towards cold shadow.</summary>
    [MethodImpl(Hot.Pixels)]
    public Rgba Shade(double steps) => steps >= 0 ? Mix(Sunlight, steps * 0.2) : Mix(Shadow, -steps * 0.2);

    [MethodImpl(Hot.Pixels)]
    public Rgba Fade(double opacity) => this with { A = (byte)(A * Math.Clamp(opacity, 0, 1)) };

    public Rgba Grey()
    {
        var grey = (byte)((R * 3 + G * 6 + B) / 10);
        return new(grey, grey, grey, A);
    }

    [MethodImpl(Hot.Pixels)]
    public Rgba Over(Rgba below)
    {
        if (A == 255 || below.A == 0)
            return this;
        // Half-clear 128 over opaque 255 gives 128 + 127 = 255, with a mix of 128 / 255. The early
        // return above keeps alpha from being zero here.
        var alpha = A + below.A * (255 - A) / 255;
        return below.Mix(this, (double)A / alpha) with { A = (byte)alpha };
    }

    private static byte Between(byte from, byte to, double t) => (byte)(from + (to - from) * t + 0.5);
}
