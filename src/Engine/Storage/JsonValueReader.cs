/*
 * Fills an object's fields from parsed JSON by reflection. FillObject walks the members of a JSON
 * object and hands each value to TryRead, which picks a reader by the field's type; a nested
 * record leads back to FillObject, and lists, arrays and dictionaries call TryRead for each
 * element. A value that cannot be used is logged through Warn and reported as false up the chain,
 * so the field is not set. Exceptions from a record's callbacks are not caught here and reach
 * JsonOverwrite.Apply. Range limits are applied last, just before a field is set.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Turns JSON values into field values for <see cref="JsonOverwrite"/>. Every problem is a
/// warning naming the source and the member path ("parameters[1].key"); the member keeps
/// its value and the rest goes on. Numbers must be finite and fit their field; a field with a
/// <see cref="RangeAttribute"/> (or an array or list of numbers with one) is clamped into it,
/// with a warning that names the value kept.
/// </summary>
internal sealed class JsonValueReader
{
    private readonly string _source;

    public JsonValueReader(string source) { _source = source; }

    /// <summary>
    /// Counts over the life of the reader, nested records and elements included.
    /// </summary>
    public int Warnings { get; private set; }

    /// <summary>Sets each field named in <paramref name="obj"/>; fields not named keep their values.</summary>
    public void FillObject(object target, JsonElement obj, string path)
    {
        // Nested records pass through here too, so each one that implements the interface gets its
        // own pair of calls, the inner pair finishing before the outer OnAfterOverwrite. An
        // exception in between skips that last call.
        var callbacks = target as IOverwriteCallbacks;
        callbacks?.OnBeforeOverwrite();
        FieldSet fields = JsonFields.For(target.GetType());
        // A name that occurs twice is applied twice in file order, so the later valid value wins.
        foreach (JsonProperty member in obj.EnumerateObject())
        {
            if (member.Name.StartsWith('$')) continue; // "$type" and other file-level tags
            string memberPath = path.Length == 0 ? member.Name : $"{path}.{member.Name}";
            if (!fields.TryGet(member.Name, out FieldInfo field))
            {
                Warn($"'{memberPath}' is not a member of {target.GetType().Name}; ignored");
                continue;
            }
            // The present value goes along so that a nested record is filled in place and a failed
            // read has something to fall back on.
            object? current = field.GetValue(target);
            if (TryRead(field.FieldType, member.Value, current, memberPath, out object? value))
                field.SetValue(target, WithinRange(field, value, memberPath));
        }
        callbacks?.OnAfterOverwrite(_source);
    }

    /// <summary>
    /// True means value is to be stored. False means a warning has been logged and value is the
    /// current one again, which is why the readers that clear their result first are paired with
    /// Restore. The path serves only the messages.
    /// </summary>
    public bool TryRead(Type type, JsonElement json, object? current, string path, out object? value)
    {
        value = current;
        Type? nullableOf = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            // Only nullable value types and asset references can be emptied by null; a null for a
            // text, list or record is rejected.
            if (nullableOf is not null || typeof(ScriptableObject).IsAssignableFrom(type)) { value = null; return true; }
            return Reject(path, "null is not a value here; kept the built value");
        }
        // From here on an int? is read as an int; reflection accepts the boxed int for the
        // nullable field.
        if (nullableOf is not null) type = nullableOf;

        if (type == typeof(bool))
        {
            if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = json.GetBoolean(); return true; }
            return WrongKind(path, "true or false", json);
        }
        if (type == typeof(string))
        {
            if (json.ValueKind == JsonValueKind.String) { value = json.GetString(); return true; }
            return WrongKind(path, "a text", json);
        }
        if (type.IsEnum) return TryReadEnum(type, json, path, out value) || Restore(current, out value);
        if (IsInteger(type)) return TryReadInteger(type, json, path, out value) || Restore(current, out value);
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
            return TryReadReal(type, json, path, current, out value) || Restore(current, out value);
        // Only the text form is handled here. It must come before the record test, which would
        // refuse a text because it wants an object.
        if (type == typeof(Color) && json.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHtml(json.GetString(), out Color c)) { value = c; return true; }
            return Reject(path, $"\"{json.GetString()}\" is not a colour (#RRGGBB or #RRGGBBAA); kept the built value");
        }
        if (typeof(ScriptableObject).IsAssignableFrom(type)) return TryReadAssetReference(type, json, path, out value) || Restore(current, out value);
        if (type.IsArray) return TryReadArray(type, json, path, out value) || Restore(current, out value);
        if (IsGeneric(type, typeof(List<>))) return TryReadList(type, json, path, out value) || Restore(current, out value);
        if (IsGeneric(type, typeof(Dictionary<,>))) return TryReadDictionary(type, json, path, out value) || Restore(current, out value);
        if (IsRecord(type))
        {
            if (json.ValueKind != JsonValueKind.Object) return WrongKind(path, "an object", json);
            // An existing record keeps the members the JSON leaves out; a missing one starts from
            // what CreateRecord gives.
            object? target = current ?? CreateRecord(type, path);
            // CreateRecord has already logged the reason.
            if (target is null) return false;
            FillObject(target, json, path); // structs are boxed here and stored back by the caller
            value = target;
            return true;
        }
        return Reject(path, $"members of type {type.Name} cannot be set from JSON; ignored");
    }

    /// <summary>
    /// Always returns false, so it can follow a failed reader after || and put the current value
    /// back in the same expression.
    /// </summary>
    private static bool Restore(object? current, out object? value) { value = current; return false; }

    private bool TryReadEnum(Type type, JsonElement json, string path, out object? value)
    {
        value = null;
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long n))
        {
            object e = Enum.ToObject(type, n);
            // A [Flags] combination such as 3 for 1 and 2 together has no name of its own, so
            // IsDefined would refuse it; other enums must match a declared value.
            if (flags || Enum.IsDefined(type, e)) { value = e; return true; }
            return Reject(path, $"{n} is not a value of {type.Name}; kept the built value");
        }
        if (json.ValueKind == JsonValueKind.String)
        {
            string s = json.GetString()!;
            // Names are case-sensitive. Enum.TryParse also takes digits in a text, so "2" passes
            // when 2 is a declared value.
            if (Enum.TryParse(type, s, ignoreCase: false, out object? parsed) && (flags || Enum.IsDefined(type, parsed!))) { value = parsed; return true; }
            return Reject(path, $"\"{s}\" is not a value of {type.Name}; kept the built value");
        }
        return WrongKind(path, $"a {type.Name} name or number", json);
    }

    private static bool IsInteger(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) ||
        t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);

    /// <summary>
    /// Goes through decimal because it holds the whole range of long and ulong exactly, then
    /// converts to the field's type.
    /// </summary>
    private bool TryReadInteger(Type type, JsonElement json, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number) return WrongKind(path, "a whole number", json);
        decimal d;
        if (json.TryGetInt64(out long l)) d = l;
        else if (json.TryGetUInt64(out ulong u)) d = u;
        else if (json.TryGetDecimal(out decimal dec) && dec == decimal.Truncate(dec)) d = dec;
        else return Reject(path, $"{json.GetRawText()} is not a whole number; kept the built value");
        try
        {
            // Converting from decimal is range-checked: 300 for a byte throws OverflowException
            // and becomes a warning instead of wrapping to 44.
            value = Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return Reject(path, $"{json.GetRawText()} is out of range for {type.Name}; kept the built value");
        }
    }

    private bool TryReadReal(Type type, JsonElement json, string path, object? current, out object? value)
    {
        value = null;
        // Used only in messages; the value itself is put back by Restore in TryRead.
        string kept = string.Create(CultureInfo.InvariantCulture, $"kept {current ?? 0}");
        if (json.ValueKind != JsonValueKind.Number)
        {
            // JSON has no literal for these, so they arrive as texts and get a clearer message
            // than a wrong kind would.
            if (json.ValueKind == JsonValueKind.String && json.GetString() is "NaN" or "Infinity" or "-Infinity")
                return Reject(path, $"{json.GetString()} is not a finite number; {kept}");
            return WrongKind(path, "a number", json);
        }
        double d = json.GetDouble();
        if (type == typeof(decimal))
        {
            if (!json.TryGetDecimal(out decimal m)) return Reject(path, $"{json.GetRawText()} is out of range for decimal; kept the built value");
            value = m;
            return true;
        }
        // The float test is separate because a number can be finite as a double and still overflow
        // a float: 1e39 does.
        if (!double.IsFinite(d) || (type == typeof(float) && !float.IsFinite((float)d)))
            return Reject(path, $"{json.GetRawText()} is too large for a {type.Name}; {kept}");
        // Without the cast to object, the conditional would widen the float to double and box a
        // double, which reflection refuses to store in a float field.
        value = type == typeof(float) ? (object)(float)d : d;
        return true;
    }

    /// <summary>Clamps a number (or each number of an array or list) into the field's declared range.</summary>
    private object? WithinRange(FieldInfo field, object? value, string path)
    {
        if (value is null || field.GetCustomAttribute<RangeAttribute>() is not { } range) return value;
        switch (value)
        {
            // Editing in place is harmless to the old value, because TryReadArray and TryReadList
            // have built a new collection by now.
            case Array array:
                for (int i = 0; i < array.Length; i++) array.SetValue(Clamp(array.GetValue(i), range, $"{path}[{i}]"), i);
                return array;
            case IList list when value.GetType().IsGenericType:
                for (int i = 0; i < list.Count; i++) list[i] = Clamp(list[i], range, $"{path}[{i}]");
                return list;
            default:
                return Clamp(value, range, path);
        }
    }

    private object? Clamp(object? value, RangeAttribute range, string path)
    {
        object? kept = value switch
        {
            float f => Math.Clamp(f, range.min, range.max),
            double d => Math.Clamp(d, range.min, range.max),
            int i => (int)Math.Clamp(i, Math.Ceiling(range.min), Math.Floor(range.max)),
            long l => (long)Math.Clamp(l, Math.Ceiling(range.min), Math.Floor(range.max)),
            _ => value,
        };
        // Equals compares the boxed values; a plain != would compare references and warn for every
        // number.
        if (!Equals(kept, value))
            Warn(string.Create(CultureInfo.InvariantCulture, $"'{path}' {value} is outside {range.min} to {range.max}; kept {kept}"));
        return kept;
    }

    private bool TryReadAssetReference(Type type, JsonElement json, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.String) return WrongKind(path, $"the name of a {type.Name} asset", json);
        string name = json.GetString()!;
        // The lookup takes the field's type as well as the name; null means no match, and the
        // field keeps its reference.
        value = Resources.Load(type, name);
        if (value is not null) return true;
        return Reject(path, $"no {type.Name} asset named \"{name}\"; kept the built value");
    }

    private bool TryReadArray(Type type, JsonElement json, string path, out object? value)
    {
        value = null;
        Type element = type.GetElementType()!;
        if (!TryReadElements(element, json, path, out List<object?> items)) return false;
        // Created with the exact element type, since the field would not accept an object array.
        Array array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        value = array;
        return true;
    }

    private bool TryReadList(Type type, JsonElement json, string path, out object? value)
    {
        value = null;
        if (!TryReadElements(type.GetGenericArguments()[0], json, path, out List<object?> items)) return false;
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (object? item in items) list.Add(item);
        value = list;
        return true;
    }

    /// <summary>An array replaces the old one whole, so one bad element rejects the whole member.</summary>
    private bool TryReadElements(Type element, JsonElement json, string path, out List<object?> items)
    {
        items = new List<object?>();
        if (json.ValueKind != JsonValueKind.Array) return WrongKind(path, "an array", json);
        int i = 0;
        foreach (JsonElement e in json.EnumerateArray())
        {
            string elementPath = $"{path}[{i++}]";
            // Each element starts fresh and not from the old element at that index, so members
            // left out of a record get its constructor defaults.
            object? fresh = IsRecord(element) ? CreateRecord(element, elementPath) : DefaultOf(element);
            if (IsRecord(element) && fresh is null) return false;
            // With [1, "x", 3] for an int array, element 1 fails, a second warning names the whole
            // member, and the old array stays. A record element with a bad member inside still
            // counts as read, because FillObject only warns about it.
            if (!TryRead(element, e, fresh, elementPath, out object? item))
            {
                Warn($"'{path}' was not changed because of '{elementPath}'");
                return false;
            }
            items.Add(item);
        }
        return true;
    }

    private bool TryReadDictionary(Type type, JsonElement json, string path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Object) return WrongKind(path, "an object", json);
        Type[] args = type.GetGenericArguments();
        Type keyType = args[0], valueType = args[1];
        var dict = (IDictionary)Activator.CreateInstance(type)!;
        foreach (JsonProperty entry in json.EnumerateObject())
        {
            string entryPath = $"{path}.{entry.Name}";
            // As with lists, one bad key or value rejects the whole dictionary; the new one is
            // assigned only after the loop has finished.
            if (!TryConvertKey(keyType, entry.Name, out object? key))
                return Reject(path, $"key \"{entry.Name}\" is not a {keyType.Name}; kept the built value");
            object? fresh = IsRecord(valueType) ? CreateRecord(valueType, entryPath) : DefaultOf(valueType);
            if (!TryRead(valueType, entry.Value, fresh, entryPath, out object? item))
            {
                Warn($"'{path}' was not changed because of '{entryPath}'");
                return false;
            }
            // The indexer lets a later entry replace an earlier one with the same converted key,
            // such as "1" and "01" for int keys, where Add would throw.
            dict[key!] = item;
        }
        value = dict;
        return true;
    }

    private static bool TryConvertKey(Type keyType, string text, out object? key)
    {
        key = null;
        if (keyType == typeof(string)) { key = text; return true; }
        if (keyType == typeof(int) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) { key = i; return true; }
        if (keyType == typeof(long) && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l)) { key = l; return true; }
        // Enum keys must be declared values, even for a [Flags] enum, unlike enum values in
        // TryReadEnum.
        if (keyType.IsEnum && Enum.TryParse(keyType, text, false, out object? e) && Enum.IsDefined(keyType, e!)) { key = e; return true; }
        return false;
    }

    /// <summary>
    /// True for classes and structs that are filled member by member. Types in System namespaces
    /// are left out, so a DateTime or a Nullable is no record; a type without a namespace can be
    /// one.
    /// </summary>
    internal static bool IsRecord(Type t) =>
        !t.IsPrimitive && !t.IsEnum && !t.IsArray && !t.IsInterface && !t.IsAbstract && !t.IsPointer &&
        t != typeof(string) && t != typeof(decimal) && !typeof(Delegate).IsAssignableFrom(t) &&
        !typeof(ScriptableObject).IsAssignableFrom(t) && !typeof(EngineObject).IsAssignableFrom(t) &&
        !typeof(IEnumerable).IsAssignableFrom(t) &&
        !t.IsGenericTypeDefinition && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private static bool IsGeneric(Type t, Type definition) => t.IsGenericType && t.GetGenericTypeDefinition() == definition;

    /// <summary>
    /// Gives a zeroed struct or number, and null for reference types and for Nullable.
    /// </summary>
    private static object? DefaultOf(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    /// <summary>A new record with its constructor defaults; one without a parameterless constructor starts zeroed.</summary>
    private object? CreateRecord(Type type, string path)
    {
        try
        {
            // Structs are let through without the constructor test, because they can be created
            // even when they declare none.
            if (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
                return Activator.CreateInstance(type, nonPublic: true);
            // Runs neither a constructor nor field initialisers, so texts and lists in such a
            // record are null until the JSON sets them.
            return RuntimeHelpers.GetUninitializedObject(type);
        }
        catch (Exception e) when (e is TargetInvocationException or MissingMethodException or NotSupportedException)
        {
            // An exception thrown by the constructor arrives wrapped in TargetInvocationException;
            // GetBaseException digs out the real message.
            Warn($"'{path}': could not create a {type.Name} ({e.GetBaseException().Message}); ignored");
            return null;
        }
    }

    private bool WrongKind(string path, string expected, JsonElement json) =>
        Reject(path, $"expects {expected}, but the text has {Describe(json)}; kept the built value");

    /// <summary>
    /// Always returns false, so a reader can log and fail in one return statement.
    /// </summary>
    private bool Reject(string path, string message)
    {
        Warn($"'{path}' {message}");
        return false;
    }

    private void Warn(string message)
    {
        Warnings++;
        Log.Warning($"{_source}: {message}");
    }

    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(json.GetString()!)}\"",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>
    /// Keeps long texts from flooding the log: 40 characters pass whole, 41 become the first 40
    /// plus three dots.
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
