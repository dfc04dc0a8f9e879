using System.Numerics;

namespace CityOps.Game.Replays;

/// <summary>FNV-1a over the exact bits of what it is fed, so the smallest drift in a float changes it.</summary>
internal struct StateHash
{
    private uint value = 2166136261;

    public StateHash()
    {
    }

    public readonly uint Value => value;

    public void Add(int number)
    {
        uint bits = (uint)number;
        for (int i = 0; i < 4; i++)
        {
            value = (value ^ (bits & 0xFF)) * 16777619;
            bits >>= 8;
        }
    }

    public void Add(float number) => Add(BitConverter.SingleToInt32Bits(number));

    public void Add(Vector3 point)
    {
        Add(point.X);
        Add(point.Y);
        Add(point.Z);
    }
}
