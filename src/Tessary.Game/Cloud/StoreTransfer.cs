/*
 * Moves fields to and from the local preferences in the direction given by the enum value that the
 * methods are called on. A caller writes its keys and fields once and runs that list with Load,
 * Save or Reset. Each typed method only pairs a getter with a setter; Copy picks which of them
 * runs.
 */
namespace Tessary.Game.Cloud;

/// <summary>A direction in which a value is copied, so that one list of keys serves loading, saving and resetting.</summary>
enum StoreTransfer
{
    Load,
    Save,

    /// <summary>Both the field and the key get the initial value.</summary>
    Reset,
}

static class StoreTransfers
{
    extension(StoreTransfer transfer)
    {
        public void Int(string key, ref int value, int initial = 0) =>
            transfer.Copy(key, ref value, initial, Preferences.GetInt, Preferences.SetInt);

        public void Text(string key, ref string value, string initial = "") =>
            transfer.Copy(key, ref value, initial, Preferences.GetString, Preferences.SetString);

        public void Flag(string key, ref bool value, bool initial = false) =>
            transfer.Copy(
                key,
                ref value,
                initial,
                PlayerPrefsHelper.GetBool,
                (name, flag) => PlayerPrefsHelper.SetBool(name, flag)
            );

        // The getter takes no default here, so the empty list serves only Reset. Loading builds a
        // new list from the stored array.
        public void TextList(string key, ref List<string> value) =>
            transfer.Copy(
                key,
                ref value,
                [],
                (name, _) => [.. PlayerPrefsHelper.GetStringArray(name)],
                (name, texts) => PlayerPrefsHelper.SetStringArray(name, [.. texts])
            );

        // A new T is made on each call, so fields that are reset never share one instance.
        public void Json<T>(string key, ref T value)
            where T : class, new() =>
            transfer.Copy(
                key,
                ref value,
                new T(),
                PlayerPrefsHelper.GetObject,
                (name, it) => PlayerPrefsHelper.SetObject(name, it)
            );

        void Copy<T>(string key, ref T value, T initial, Func<string, T, T> load, Action<string, T> save)
        {
            // With a field at 9 and an initial of 5, Load passes 5 to the getter as its default,
            // Save stores 9, and Reset sets the field to 5 and stores 5.
            if (transfer == StoreTransfer.Load)
                value = load(key, initial);
            else
                save(key, transfer == StoreTransfer.Reset ? value = initial : value);
        }
    }
}
