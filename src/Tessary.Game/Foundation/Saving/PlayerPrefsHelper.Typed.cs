/*
 * Puts typed methods over the generic block code and adds overloads that take a default. Single
 * vectors, quaternions and colours are saved as float arrays of their components, so their blocks
 * carry the Float tag and the array readers of their own types reject them. ReadOr and ReadOrFill
 * ask whether the key exists and only then run the reader.
 */
namespace Tessary.Game.Foundation.Saving;

// A default stands in for a missing key only; a damaged entry reads as empty or zero.
public static partial class PlayerPrefsHelper
{
    /// <summary>
    /// The setter and getter of a type must name the same tag, since GetValue rejects a block with
    /// any other.
    /// </summary>
    public static bool SetIntArray(string key, int[] array) => SetValue(key, array, ArrayType.Int32);

    public static bool SetFloatArray(string key, float[] array) => SetValue(key, array, ArrayType.Float);

    public static bool SetVector2Array(string key, Vector2[] array) => SetValue(key, array, ArrayType.Vector2);

    public static bool SetVector3Array(string key, Vector3[] array) => SetValue(key, array, ArrayType.Vector3);

    public static bool SetQuaternionArray(string key, Quaternion[] array) => SetValue(key, array, ArrayType.Quaternion);

    public static bool SetColorArray(string key, Color[] array) => SetValue(key, array, ArrayType.Color);

    public static int[] GetIntArray(string key) => GetValue<int>(key, ArrayType.Int32);

    public static float[] GetFloatArray(string key) => GetValue<float>(key, ArrayType.Float);

    public static Vector2[] GetVector2Array(string key) => GetValue<Vector2>(key, ArrayType.Vector2);

    public static Vector3[] GetVector3Array(string key) => GetValue<Vector3>(key, ArrayType.Vector3);

    public static Quaternion[] GetQuaternionArray(string key) => GetValue<Quaternion>(key, ArrayType.Quaternion);

    public static Color[] GetColorArray(string key) => GetValue<Color>(key, ArrayType.Color);

    /// <summary>
    /// For a missing key the caller gets the very array it passed in, not a copy, so later changes
    /// to one show in the other.
    /// </summary>
    public static int[] GetIntArray(string key, int[] defaultValue) => ReadOr(key, GetIntArray, defaultValue);

    /// <summary>
    /// The delegate type selects the overload that takes only a key, so this doesn't call itself.
    /// The same holds for the overloads below that pass a reader of their own name.
    /// </summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize) =>
        ReadOrFill(key, GetIntArray, defaultValue, defaultSize);

    public static float[] GetFloatArray(string key, float defaultValue, int defaultSize) =>
        ReadOrFill(key, GetFloatArray, defaultValue, defaultSize);

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize) =>
        ReadOrFill(key, GetBoolArray, defaultValue, defaultSize);

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize) =>
        ReadOrFill(key, GetStringArray, defaultValue, defaultSize);

    public static Vector2[] GetVector2Array(string key, Vector2 defaultValue, int defaultSize) =>
        ReadOrFill(key, GetVector2Array, defaultValue, defaultSize);

    public static Vector3[] GetVector3Array(string key, Vector3 defaultValue, int defaultSize) =>
        ReadOrFill(key, GetVector3Array, defaultValue, defaultSize);

    public static Quaternion[] GetQuaternionArray(string key, Quaternion defaultValue, int defaultSize) =>
        ReadOrFill(key, GetQuaternionArray, defaultValue, defaultSize);

    public static Color[] GetColorArray(string key, Color defaultValue, int defaultSize) =>
        ReadOrFill(key, GetColorArray, defaultValue, defaultSize);

    /// <summary>
    /// The components go in the order in which GetVector2 takes them out; changing one side alone
    /// would scramble existing saves.
    /// </summary>
    public static bool SetVector2(string key, Vector2 value) => SetFloatArray(key, [value.X, value.Y]);

    public static bool SetVector3(string key, Vector3 value) => SetFloatArray(key, [value.X, value.Y, value.Z]);

    /// <summary>
    /// W goes last, as GetQuaternion expects.
    /// </summary>
    public static bool SetQuaternion(string key, Quaternion value) =>
        SetFloatArray(key, [value.X, value.Y, value.Z, value.W]);

    public static bool SetColor(string key, Color value) => SetFloatArray(key, [value.R, value.G, value.B, value.A]);

    /// <summary>
    /// Needs at least two floats and ignores the rest, so an entry written by SetVector3 gives its
    /// X and Y.
    /// </summary>
    public static Vector2 GetVector2(string key) => GetFloatArray(key) is [var x, var y, ..] ? new(x, y) : Vector2.Zero;

    /// <summary>
    /// Fewer than three floats give zero, so an entry written by SetVector2 isn't read in part.
    /// </summary>
    public static Vector3 GetVector3(string key) =>
        GetFloatArray(key) is [var x, var y, var z, ..] ? new(x, y, z) : Vector3.Zero;

    /// <summary>
    /// Falls back to the identity, which means no rotation; a quaternion of four zeros would not be
    /// a valid rotation.
    /// </summary>
    public static Quaternion GetQuaternion(string key) =>
        GetFloatArray(key) is [var x, var y, var z, var w, ..] ? new(x, y, z, w) : Quaternion.Identity;

    /// <summary>
    /// Fewer than four floats, as in an entry written by SetVector3, give the clear colour.
    /// </summary>
    public static Color GetColor(string key) =>
        GetFloatArray(key) is [var r, var g, var b, var a, ..] ? new(r, g, b, a) : Color.Clear;

    public static Vector2 GetVector2(string key, Vector2 defaultValue) => ReadOr(key, GetVector2, defaultValue);

    public static Vector3 GetVector3(string key, Vector3 defaultValue) => ReadOr(key, GetVector3, defaultValue);

    public static Quaternion GetQuaternion(string key, Quaternion defaultValue) =>
        ReadOr(key, GetQuaternion, defaultValue);

    public static Color GetColor(string key, Color defaultValue) => ReadOr(key, GetColor, defaultValue);

    /// <summary>
    /// Once the key exists, the reader's answer stands, even if it is the reader's own fallback;
    /// defaultValue isn't consulted again.
    /// </summary>
    static T ReadOr<T>(string key, Func<string, T> read, T defaultValue) =>
        Preferences.HasKey(key) ? read(key) : defaultValue;

    /// <summary>
    /// A missing key with default 7 and size 3 gives 7, 7, 7. A stored array keeps its own length,
    /// which may differ from defaultSize, so callers should go by the length they get. A negative
    /// size throws, but only when the key is missing.
    /// </summary>
    static T[] ReadOrFill<T>(string key, Func<string, T[]> read, T defaultValue, int defaultSize) =>
        Preferences.HasKey(key) ? read(key) : [.. Enumerable.Repeat(defaultValue, defaultSize)];
}
