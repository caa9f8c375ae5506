using System.Reflection;
using System.Runtime.CompilerServices;

namespace Game.Data;

/// <summary>
/// Stores table values straight into the fields of row objects, without reflection or boxing per value: a field's
/// place within an object of its class is found once, from a typed reference to it in a sample row, and is the same
/// in every object of the class. Only fields of the kinds the tables hold (text, 32- and 64-bit integers) are placed.
/// </summary>
internal static class RowFields
{
    /// <summary>The start of an object's fields: this class has one byte field and nothing else, so its field is the first.</summary>
    private sealed class RawObject
    {
        public byte Data;
    }

    /// <summary>A reference to the first byte of <paramref name="row"/>'s fields.</summary>
    public static ref byte Start(object row) => ref Unsafe.As<RawObject>(row).Data;

    /// <summary>The field at <paramref name="offset"/> from <paramref name="start"/>, as its own kind.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref TValue At<TValue>(ref byte start, nint offset) => ref Unsafe.As<byte, TValue>(ref Unsafe.AddByteOffset(ref start, offset));

    /// <summary>Where <paramref name="field"/> (a text or an integer field of the sample's class) sits from the start of the fields.</summary>
    public static nint OffsetOf(object sample, FieldInfo field)
    {
        TypedReference place = TypedReference.MakeTypedReference(sample, [field]);
        ref byte start = ref Start(sample);
        if (field.FieldType == typeof(int))
            return Unsafe.ByteOffset(ref start, ref Unsafe.As<int, byte>(ref __refvalue(place, int)));
        if (field.FieldType == typeof(long))
            return Unsafe.ByteOffset(ref start, ref Unsafe.As<long, byte>(ref __refvalue(place, long)));
        if (field.FieldType == typeof(string))
            return Unsafe.ByteOffset(ref start, ref Unsafe.As<string, byte>(ref __refvalue(place, string)));
        throw new ArgumentException("a row field of a kind the tables do not hold: " + field.Name, nameof(field));
    }
}
