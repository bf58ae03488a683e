using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using System.Numerics;

namespace Engine;

/// <summary>
/// A 64-bit hash of a run's state, fed value by value over their exact bit patterns, so two runs that
/// reach the same state give the same hash and a single changed bit of a float gives another.
/// </summary>
public sealed class StateHash
{
    private readonly XxHash64 _hash = new();

    public void Reset() => _hash.Reset();

    public void Add(int value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        _hash.Append(bytes);
    }

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Quaternion value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
        Add(value.W);
    }

    public ulong Value => _hash.GetCurrentHashAsUInt64();

    /// <summary>Eight hex digits, enough to tell two runs apart on a log line.</summary>
    public string Hex => ((uint)(Value ^ (Value >> 32))).ToString("x8", CultureInfo.InvariantCulture);
}
