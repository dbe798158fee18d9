/*
 * Saves arrays as typed binary blocks in text preferences and reads them back. Numbers, vectors
 * and colours share the generic SetValue and GetValue, which copy raw memory in little-endian
 * order, while strings and flags have layouts of their own. The array readers return an empty
 * array for a missing key, and also log an error when the text is damaged or carries another
 * type's tag. The writers report a failed store by returning false.
 */
using System.Buffers.Binary;
using System.Buffers.Text;
using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tessary.Game.Foundation.Saving;

// An array is stored as the Base64 text of a block whose first byte is its ArrayType.
public static partial class PlayerPrefsHelper
{
    /// <summary>
    /// A member's number is the tag byte in existing saves, so new members belong at the end;
    /// reordering would make old blocks fail the type check.
    /// </summary>
    public enum ArrayType
    {
        Float,
        Int32,
        Bool,
        String,
        Vector2,
        Vector3,
        Quaternion,
        Color,
    }

    /// <summary>
    /// One tag byte plus the number of flags as a four-byte integer.
    /// </summary>
    const int FlagHeadSize = 1 + sizeof(int);

    // Flags that a block counts but doesn't hold read as false; a damaged count must not cost gigabytes.
    const int MostMissingFlags = 1 << 20;

    /// <summary>Stores a block of the texts' lengths, then "|", then the texts run together.</summary>
    public static bool SetStringArray(string key, string?[] stringArray)
    {
        List<byte> head = [(byte)ArrayType.String];
        foreach (var text in stringArray)
        {
            // The pattern also rejects null. A length has one byte in the head, and a single unfit
            // entry stops the call before anything is stored.
            if (text is not { Length: <= byte.MaxValue })
            {
                Log.Error(
                    text is null
                        ? $"Can't save null entries in the string array when setting {key}"
                        : $"Strings cannot be longer than 255 characters when setting {key}"
                );
                return false;
            }
            head.Add((byte)text.Length);
        }
        // For "ab", "" and "c" the head holds the bytes 3, 2, 0, 1, and the text after the bar is
        // abc.
        return SaveText(key, $"{Convert.ToBase64String([.. head])}|{string.Concat(stringArray)}");
    }

    public static string[] GetStringArray(string key)
    {
        if (!Preferences.HasKey(key))
            return [];
        // Splits at the first bar only: Base64 contains none, but the saved texts may.
        if (
            Preferences.GetString(key).Split('|', 2) is not [var head, var rest]
            || Decode(head) is not [var type, .. var lengths]
        )
            return Corrupt<string>(key);
        if (type != (byte)ArrayType.String)
            return WrongType<string>(key, "string");

        var texts = new string[lengths.Length];
        // The step adds the length of the text just read and then advances i. Lengths 2, 0, 1 give
        // the starts 0, 2, 2.
        for (int i = 0, start = 0; i < texts.Length; start += lengths[i++])
        {
            // Lengths that reach past the text condemn the whole entry; surplus text at the end is
            // ignored.
            if (start + lengths[i] > rest.Length)
                return Corrupt<string>(key);
            texts[i] = rest.Substring(start, lengths[i]);
        }
        return texts;
    }

    /// <summary>Stores the number of flags, then the flags eight to a byte, the lowest bit first.</summary>
    public static bool SetBoolArray(string key, bool[] boolArray)
    {
        // Rounds up to whole bytes: 9 flags need (9 + 7) / 8 = 2, which makes a block of 7 with
        // the head.
        var block = new byte[FlagHeadSize + (boolArray.Length + 7) / 8];
        block[0] = (byte)ArrayType.Bool;
        // The count is stored because the unused bits of the last byte look just like false flags.
        BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1), boolArray.Length);
        new BitArray(boolArray).CopyTo(block, FlagHeadSize);
        return SaveBytes(key, block);
    }

    public static bool[] GetBoolArray(string key)
    {
        if (!Preferences.HasKey(key))
            return [];

        var block = Decode(Preferences.GetString(key));
        // Bad Base64 decodes to an empty block, so it ends here too.
        if (block.Length < FlagHeadSize)
            return Corrupt<bool>(key);
        if (block[0] != (byte)ArrayType.Bool)
            return WrongType<bool>(key, "boolean");

        var count = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1));
        var bits = new BitArray(block[FlagHeadSize..]);
        // Testing for a negative count first keeps the subtraction from overflowing.
        if (count < 0 || count - bits.Length > MostMissingFlags)
            return Corrupt<bool>(key);

        return [.. Enumerable.Range(0, count).Select(i => i < bits.Length && bits[i])];
    }

    public static void ShowArrayType(string key)
    {
        if (Decode(Preferences.GetString(key)) is [var type, ..])
            Log.Info($"{key} is a {(ArrayType)type} array");
    }

    // T must consist of four-byte values in their stored order.
    static bool SetValue<T>(string key, T[] array, ArrayType arrayType)
        where T : unmanaged
    {
        // The spread copies the array's bytes, so the swap below leaves the caller's array
        // untouched.
        byte[] block = [(byte)arrayType, .. MemoryMarshal.AsBytes(array.AsSpan())];
        SwapIfBigEndian(block.AsSpan(1));
        return SaveBytes(key, block);
    }

    static T[] GetValue<T>(string key, ArrayType arrayType)
        where T : unmanaged
    {
        if (!Preferences.HasKey(key))
            return [];
        // The items must divide evenly into T: 12 bytes make one Vector3 but no whole number of
        // Vector2. This comes before the tag check, so a block of another type may be reported as
        // corrupt.
        if (
            Decode(Preferences.GetString(key)) is not [var type, .. var items]
            || items.Length % Unsafe.SizeOf<T>() != 0
        )
            return Corrupt<T>(key);
        if (type != (byte)arrayType)
            return WrongType<T>(key, arrayType.ToString());

        SwapIfBigEndian(items);
        return MemoryMarshal.Cast<byte, T>(items).ToArray();
    }

    /// <summary>
    /// Works in place on four-byte units, whatever type they belong to, and changes nothing on a
    /// little-endian machine.
    /// </summary>
    static void SwapIfBigEndian(Span<byte> items)
    {
        var values = MemoryMarshal.Cast<byte, int>(items);
        if (!BitConverter.IsLittleEndian)
            BinaryPrimitives.ReverseEndianness(values, values);
    }

    static bool SaveBytes(string key, byte[] bytes) => SaveText(key, Convert.ToBase64String(bytes));

    /// <summary>
    /// Checks the text first, so damage yields an empty block for the callers to reject instead of
    /// an exception.
    /// </summary>
    static byte[] Decode(string text) => Base64.IsValid(text) ? Convert.FromBase64String(text) : [];

    static T[] Corrupt<T>(string key)
    {
        Log.Error($"Corrupt preference file for {key}");
        return [];
    }

    static T[] WrongType<T>(string key, string expected)
    {
        Log.Error($"{key} is not a {expected} array");
        return [];
    }
}
