using System.Text.Json;
using Engine;
using Engine.Storage;

namespace App;

/// <summary>Save slots: one record stored as JSON text under one key of the tamper-resistant store.</summary>
public static class SimpleSave
{
    /// <summary>Suffix of the key under which an unreadable stored text is set aside before anything replaces it.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>A save slot for records of type <typeparamref name="T"/>.</summary>
    public class Object<T> where T : class, new()
    {
        public string Key = "";
        protected string DefaultValue;

        // Room the store keeps for the slot's text from the start; a longer text grows it once.
        const int ReservedChars = 2048;

        // Kept for the slot's life: saving a record writes into its buffers and the store's, making no new text.
        readonly JsonRecordWriter _json = new();

        public Object(string key, T defaultT)
        {
            Key = key;
            DefaultValue = JsonRecords.ToJson(defaultT);
        }

        /// <summary>
        /// A new record parsed from the stored text, or from the default when nothing is stored. A text that cannot
        /// be parsed is logged and set aside under the key with <see cref="DamagedSuffix"/>, so that the next save
        /// cannot destroy the only copy of the user's progress; the record then starts from the default.
        /// </summary>
        public T Read()
        {
            var text = SecurePrefs.GetString(Key, DefaultValue);
            var record = TryParse(text, out var error);
            if (record is not null)
            {
                Prepare(record, text.Length);
                return record;
            }
            Log.Error($"[SimpleSave] The record under '{Key}' cannot be read ({error}); it is kept under '{Key}{DamagedSuffix}' and the default record is used.");
            SecurePrefs.SetString(Key + DamagedSuffix, text);
            SecurePrefs.Save();
            record = TryParse(DefaultValue, out _)!;
            Prepare(record, DefaultValue.Length);
            return record;
        }

        // The store's buffer for this slot and the writer's plan and buffers are made while the records are read,
        // not in the frame of the first save (the end of a match). Nothing is stored here.
        void Prepare(T record, int textLength)
        {
            SecurePrefs.ReserveText(Key, Math.Max(ReservedChars, textLength * 2));
            _json.ToJsonChars(record);
        }

        /// <summary>Stores the record's JSON text under <see cref="Key"/> and saves the store at once.</summary>
        public void Write(T data)
        {
            Stage(data);
            SecurePrefs.Save();
        }

        /// <summary>Stores the record's JSON text without saving, so that several records reach the file in one save.</summary>
        public void Stage(T data) => SecurePrefs.SetText(Key, _json.ToJsonChars(data));

        static T? TryParse(string text, out string error)
        {
            error = "";
            try { return JsonRecords.FromJson<T>(text); }
            catch (JsonException e)
            {
                error = e.Message;
                return null;
            }
        }
    }
}
