/*
 * Keeps the rounded result of each operation in High and what rounding lost in Low. Every
 * arithmetic operator but negation, and subtraction through addition, recovers that error and
 * passes it to Normalized. The order of operations matters: algebraically simplified, the error
 * terms would vanish.
 */
namespace Vantor.Battle;

/// <summary>A number held as the sum of two doubles, good for about 31 digits.</summary>
internal readonly record struct DoubleDouble(double High, double Low)
{
    public static implicit operator DoubleDouble(double value) => new(value, 0);

    public static DoubleDouble operator -(DoubleDouble a) => new(-a.High, -a.Low);

    public static DoubleDouble operator -(DoubleDouble a, DoubleDouble b) => a + -b;

    public static DoubleDouble operator +(DoubleDouble a, DoubleDouble b)
    {
        var sum = a.High + b.High;
        // This recovers the error whichever operand is larger: 1e16 + 1 rounds to 1e16, and error
        // becomes 1.
        var shareOfB = sum - a.High;
        var error = (a.High - (sum - shareOfB)) + (b.High - shareOfB);
        return Normalized(sum, error + a.Low + b.Low);
    }

    public static DoubleDouble operator *(DoubleDouble a, DoubleDouble b)
    {
        var product = a.High * b.High;
        // The fused operation rounds only once, so it yields what the plain product lost.
        var error = Math.FusedMultiplyAdd(a.High, b.High, -product);
        return Normalized(product, error + (a.High * b.Low + a.Low * b.High));
    }

    public static DoubleDouble operator /(DoubleDouble a, DoubleDouble b)
    {
        var quotient = a.High / b.High;
        // The remainder left by the first quotient, divided again, supplies the low part.
        return Normalized(quotient, (a - b * quotient).High / b.High);
    }

    private static DoubleDouble Normalized(double large, double small)
    {
        // This recovers the error only if large is not the smaller in magnitude.
        var sum = large + small;
        return new(sum, small - (sum - large));
    }
}
