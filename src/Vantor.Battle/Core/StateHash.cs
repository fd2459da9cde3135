namespace Vantor.Battle;

/// <summary>Folds numbers into 64 bits, the same way in every process.</summary>
internal struct StateHash
{
    private const ulong Multiplier = 0x9E3779B97F4A7C15;

    public ulong Value { get; private set; }

    public void Add(params ReadOnlySpan<double> numbers)
    {
        foreach (var number in numbers)
            Value = (BitOperations.RotateLeft(Value, 23) + BitConverter.DoubleToUInt64Bits(number) + 1) * Multiplier;
    }
}
