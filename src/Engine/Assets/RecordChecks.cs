using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Checks a record parsed from a data file against what the game relies on, declared on the record types:
/// every enum field must name a member (or, for flags, a combination of members); every float must be finite;
/// <see cref="ValueRangeAttribute"/> bounds numbers; <see cref="RequiredRowsAttribute"/> lists must have rows.
/// A bad field is logged with the file, field and value and takes its default; a row whose
/// <see cref="RowKeyAttribute"/> id is bad is skipped. The rest of the file loads. Runs once per file load.
/// </summary>
internal static class RecordChecks
{
    static readonly Dictionary<Type, object> Defaults = [];

    /// <summary>True when nothing had to be mended.</summary>
    public static bool Check(object record, string file)
    {
        var clean = true;
        CheckFields(record, file, "", ref clean);
        return clean;
    }

    /// <summary>False when the row must be skipped (its key is bad).</summary>
    static bool CheckFields(object record, string file, string where, ref bool clean)
    {
        var keep = true;
        var type = record.GetType();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)) || field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
            var name = where.Length == 0 ? field.Name : where + "." + field.Name;
            var value = field.GetValue(record);
            if (value is null) continue;
            if (Problem(field.FieldType, value, field.GetCustomAttribute<ValueRangeAttribute>()) is { } problem)
            {
                clean = false;
                if (field.IsDefined(typeof(RowKeyAttribute)))
                {
                    Log.Error($"Assets: '{file}': field '{name}' is {Show(value)} ({problem}); the row is skipped.");
                    keep = false;
                    continue;
                }
                var fallback = field.GetValue(DefaultOf(type));
                Log.Error($"Assets: '{file}': field '{name}' is {Show(value)} ({problem}); it takes its default {Show(fallback)}.");
                field.SetValue(record, fallback);
            }
            else if (value is IList list && ElementType(field.FieldType) is { } elementType)
            {
                CheckRows(field, record, list, elementType, file, name, ref clean);
            }
            else if (IsRecord(field.FieldType))
            {
                CheckFields(value, file, name, ref clean);
            }
        }
        return keep;
    }

    static void CheckRows(FieldInfo field, object owner, IList rows, Type elementType, string file, string name, ref bool clean)
    {
        var skipped = new List<int>();
        var range = field.GetCustomAttribute<ValueRangeAttribute>();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row is null) continue;
            var rowName = string.Create(CultureInfo.InvariantCulture, $"{name}[{i}]");
            if (IsRecord(elementType))
            {
                if (!CheckFields(row, file, rowName, ref clean)) skipped.Add(i);
            }
            else if (Problem(elementType, row, range) is { } problem)
            {
                clean = false;
                var fallback = elementType.IsValueType ? Activator.CreateInstance(elementType) : null;
                Log.Error($"Assets: '{file}': field '{rowName}' is {Show(row)} ({problem}); it takes its default {Show(fallback)}.");
                rows[i] = fallback;
            }
        }
        if (skipped.Count > 0)
        {
            if (rows is Array array)
            {
                var kept = Array.CreateInstance(elementType, array.Length - skipped.Count);
                for (int i = 0, k = 0; i < array.Length; i++)
                    if (!skipped.Contains(i)) kept.SetValue(array.GetValue(i), k++);
                field.SetValue(owner, kept);
                rows = kept;
            }
            else
            {
                for (var j = skipped.Count - 1; j >= 0; j--) rows.RemoveAt(skipped[j]);
            }
        }
        if (rows.Count == 0 && field.IsDefined(typeof(RequiredRowsAttribute)))
        {
            clean = false;
            Log.Error($"Assets: '{file}': '{name}' has no rows, and the game needs them.");
        }
    }

    static string? Problem(Type type, object value, ValueRangeAttribute? range)
    {
        double number;
        switch (value)
        {
            case Enum when type.IsEnum:
                return IsMember(type, value) ? null : $"not a {type.Name}";
            case float f:
                if (!float.IsFinite(f)) return "not a finite number";
                number = f;
                break;
            case double d:
                if (!double.IsFinite(d)) return "not a finite number";
                number = d;
                break;
            case int or long or short or sbyte or byte or ushort or uint:
                number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                break;
            default:
                return null;
        }
        if (range is null || (number >= range.Min && number <= range.Max)) return null;
        return range.Max == double.MaxValue ? $"below {Show(range.Min)}" : $"outside {Show(range.Min)} to {Show(range.Max)}";
    }

    static bool IsMember(Type enumType, object value)
    {
        if (Enum.IsDefined(enumType, value)) return true;
        if (!enumType.IsDefined(typeof(FlagsAttribute))) return false;
        long all = 0;
        foreach (var member in Enum.GetValues(enumType)) all |= Convert.ToInt64(member, CultureInfo.InvariantCulture);
        return (Convert.ToInt64(value, CultureInfo.InvariantCulture) & ~all) == 0;
    }

    static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    static string Show(object? value) => value switch
    {
        null => "null",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    static object DefaultOf(Type type)
    {
        if (!Defaults.TryGetValue(type, out var instance)) Defaults[type] = instance = Activator.CreateInstance(type)!;
        return instance;
    }

    static bool IsRecord(Type type) =>
        type.IsClass && type != typeof(string) && JsonRecords.Options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Object;
}
