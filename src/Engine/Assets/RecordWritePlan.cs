using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine;

/// <summary>
/// Writes a record's fields straight through a <see cref="Utf8JsonWriter"/>, the bytes exactly those of
/// <see cref="JsonRecords.ToJson"/>, without the working stack the serializer makes on every call. The plan of a type
/// is made once from the serializer's own view of it (names, order, converters), with a typed getter per field so
/// no number is boxed. Types it cannot follow exactly (a dictionary, a property-level converter or ignore rule,
/// serialization callbacks, a nullable, anything unusual) get no plan, and the caller uses the serializer.
/// </summary>
internal static class RecordWritePlan
{
    /// <summary>The serializer's depth limit; a deeper record (a cycle) fails the way the serializer fails.</summary>
    const int MaxDepth = 64;

    static readonly ConcurrentDictionary<Type, Root?> Plans = new();
    static readonly Assembly SerializerAssembly = typeof(JsonSerializer).Assembly;

    /// <summary>Writes a whole record of one runtime type.</summary>
    internal abstract class Root
    {
        public abstract void Write(Utf8JsonWriter writer, object record);
    }

    /// <summary>The plan of <paramref name="type"/>, or null when the serializer must write it.</summary>
    public static Root? For(Type type) => Plans.GetOrAdd(type, static t => new Builder(JsonRecords.Options).TryRoot(t));

    abstract class ValueWriter<T>
    {
        public abstract void Write(Utf8JsonWriter writer, T value, int depth);
    }

    sealed class RootOf<T>(ValueWriter<T> value) : Root
    {
        public override void Write(Utf8JsonWriter writer, object record) => value.Write(writer, (T)record, 0);
    }

    sealed class BoolWriter : ValueWriter<bool>
    {
        public override void Write(Utf8JsonWriter writer, bool value, int depth) => writer.WriteBooleanValue(value);
    }

    sealed class IntWriter : ValueWriter<int>
    {
        public override void Write(Utf8JsonWriter writer, int value, int depth) => writer.WriteNumberValue(value);
    }

    sealed class LongWriter : ValueWriter<long>
    {
        public override void Write(Utf8JsonWriter writer, long value, int depth) => writer.WriteNumberValue(value);
    }

    // The records' options allow named float literals: what JSON cannot hold as a number is written as a string.
    sealed class FloatWriter : ValueWriter<float>
    {
        public override void Write(Utf8JsonWriter writer, float value, int depth)
        {
            if (float.IsFinite(value)) writer.WriteNumberValue(value);
            else writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    sealed class DoubleWriter : ValueWriter<double>
    {
        public override void Write(Utf8JsonWriter writer, double value, int depth)
        {
            if (double.IsFinite(value)) writer.WriteNumberValue(value);
            else writer.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    sealed class StringWriter : ValueWriter<string?>
    {
        public override void Write(Utf8JsonWriter writer, string? value, int depth)
        {
            if (value is null) writer.WriteNullValue();
            else writer.WriteStringValue(value);
        }
    }

    // A converter that writes one value by itself: the records' own converters, and the enum-by-name one.
    sealed class ConverterWriter<T>(JsonConverter<T> converter, JsonSerializerOptions options) : ValueWriter<T>
    {
        public override void Write(Utf8JsonWriter writer, T value, int depth)
        {
            // A null reference never reaches a converter that does not ask for it, as with the serializer.
            if (value is null && !converter.HandleNull) writer.WriteNullValue();
            else converter.Write(writer, value, options);
        }
    }

    sealed class ListWriter<TElement>(ValueWriter<TElement> element) : ValueWriter<List<TElement>?>
    {
        public override void Write(Utf8JsonWriter writer, List<TElement>? value, int depth)
        {
            if (value is null)
            {
                writer.WriteNullValue();
                return;
            }
            Deeper(ref depth);
            writer.WriteStartArray();
            for (var i = 0; i < value.Count; i++) element.Write(writer, value[i], depth);
            writer.WriteEndArray();
        }
    }

    sealed class ArrayWriter<TElement>(ValueWriter<TElement> element) : ValueWriter<TElement[]?>
    {
        public override void Write(Utf8JsonWriter writer, TElement[]? value, int depth)
        {
            if (value is null)
            {
                writer.WriteNullValue();
                return;
            }
            Deeper(ref depth);
            writer.WriteStartArray();
            for (var i = 0; i < value.Length; i++) element.Write(writer, value[i], depth);
            writer.WriteEndArray();
        }
    }

    abstract class FieldWriter<TOwner>
    {
        public abstract void Write(Utf8JsonWriter writer, TOwner owner, int depth);
    }

    sealed class FieldWriterOf<TOwner, TValue>(JsonEncodedText name, Func<TOwner, TValue> get, ValueWriter<TValue> value)
        : FieldWriter<TOwner>
    {
        public override void Write(Utf8JsonWriter writer, TOwner owner, int depth)
        {
            writer.WritePropertyName(name);
            value.Write(writer, get(owner), depth);
        }
    }

    // Filled after it is registered, so a record that holds its own type (a tree) finds its plan.
    sealed class ObjectWriter<T> : ValueWriter<T?> where T : class
    {
        public FieldWriter<T>[] Fields = [];

        public override void Write(Utf8JsonWriter writer, T? value, int depth)
        {
            if (value is null)
            {
                writer.WriteNullValue();
                return;
            }
            Deeper(ref depth);
            writer.WriteStartObject();
            foreach (var field in Fields) field.Write(writer, value, depth);
            writer.WriteEndObject();
        }
    }

    static void Deeper(ref int depth)
    {
        if (++depth > MaxDepth)
            throw new JsonException($"A possible object cycle was detected: the record is nested deeper than {MaxDepth} levels.");
    }

    sealed class Builder(JsonSerializerOptions options)
    {
        readonly Dictionary<Type, object> _writers = [];

        public Root? TryRoot(Type type)
        {
            try
            {
                var value = TryValue(type);
                return value is null ? null : (Root)Activator.CreateInstance(typeof(RootOf<>).MakeGenericType(type), value)!;
            }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                // Whatever the serializer itself would make of the type, it is the serializer's to write.
                return null;
            }
        }

        // A ValueWriter<type>, or null.
        object? TryValue(Type type)
        {
            if (_writers.TryGetValue(type, out var known)) return known;
            var converter = options.GetConverter(type);
            if (converter.GetType().Assembly != SerializerAssembly) return Keep(type, ConverterFor(type, converter));
            if (type == typeof(bool)) return Keep(type, new BoolWriter());
            if (type == typeof(int)) return Keep(type, new IntWriter());
            if (type == typeof(long)) return Keep(type, new LongWriter());
            if (type == typeof(float)) return Keep(type, new FloatWriter());
            if (type == typeof(double)) return Keep(type, new DoubleWriter());
            if (type == typeof(string)) return Keep(type, new StringWriter());
            if (type.IsEnum) return Keep(type, ConverterFor(type, converter));
            if (type.IsArray && type.GetArrayRank() == 1 && type.GetElementType() is { } item)
                return ElementWriter(typeof(ArrayWriter<>), type, item);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                return ElementWriter(typeof(ListWriter<>), type, type.GetGenericArguments()[0]);
            if (type.IsClass && !type.IsAbstract) return TryObject(type);
            return null;
        }

        object? ConverterFor(Type type, JsonConverter converter)
        {
            if (!typeof(JsonConverter<>).MakeGenericType(type).IsInstanceOfType(converter)) return null;
            return Activator.CreateInstance(typeof(ConverterWriter<>).MakeGenericType(type), converter, options);
        }

        object? ElementWriter(Type open, Type type, Type element)
        {
            if (options.GetTypeInfo(type).Kind != JsonTypeInfoKind.Enumerable) return null;
            var elementWriter = TryValue(element);
            return elementWriter is null ? null : Keep(type, Activator.CreateInstance(open.MakeGenericType(element), elementWriter));
        }

        object? TryObject(Type type)
        {
            var info = options.GetTypeInfo(type);
            if (info.Kind != JsonTypeInfoKind.Object || info.NumberHandling is not null || info.OnSerializing is not null
                || info.OnSerialized is not null || info.PolymorphismOptions is not null)
                return null;
            var writer = Activator.CreateInstance(typeof(ObjectWriter<>).MakeGenericType(type))!;
            _writers[type] = writer;
            var fields = Array.CreateInstance(typeof(FieldWriter<>).MakeGenericType(type), info.Properties.Count);
            for (var i = 0; i < info.Properties.Count; i++)
            {
                var field = TryField(type, info.Properties[i]);
                if (field is null)
                {
                    _writers.Remove(type);
                    return null;
                }
                fields.SetValue(field, i);
            }
            writer.GetType().GetField(nameof(ObjectWriter<object>.Fields))!.SetValue(writer, fields);
            return writer;
        }

        object? TryField(Type owner, JsonPropertyInfo property)
        {
            if (property.AttributeProvider is not FieldInfo field || field.IsStatic || field.FieldType != property.PropertyType
                || property.Get is null || property.ShouldSerialize is not null || property.CustomConverter is not null
                || property.IsExtensionData || property.NumberHandling is not null)
                return null;
            var value = TryValue(property.PropertyType);
            if (value is null) return null;
            var parameter = Expression.Parameter(owner, "record");
            var getter = Expression.Lambda(typeof(Func<,>).MakeGenericType(owner, field.FieldType), Expression.Field(parameter, field), parameter)
                .Compile();
            var name = JsonEncodedText.Encode(property.Name, options.Encoder);
            return Activator.CreateInstance(typeof(FieldWriterOf<,>).MakeGenericType(owner, field.FieldType), name, getter, value);
        }

        object Keep(Type type, object? writer)
        {
            if (writer is null) throw new NotSupportedException($"no direct writer for {type}");
            _writers[type] = writer;
            return writer;
        }
    }
}
