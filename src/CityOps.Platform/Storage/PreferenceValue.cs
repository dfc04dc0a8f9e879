namespace CityOps.Platform.Storage;

/// <summary>
/// One stored preference: its type and its 32 raw bits. Floats are kept as bits so that equality
/// is exact (NaN equals itself, 0 and -0 differ) and an unchanged write is recognised as such.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceType Type, int Bits)
{
    public static PreferenceValue FromInt(int value) => new(PreferenceType.Int, value);

    public static PreferenceValue FromFloat(float value) => new(PreferenceType.Float, BitConverter.SingleToInt32Bits(value));

    public float AsFloat => BitConverter.Int32BitsToSingle(Bits);
}
