/*
 * Converts payload lists into native JSON objects for the bridge calls. BuildJsonObject walks the
 * entries and Put chooses the native type for each value. The callers own the result and dispose
 * it after their call.
 */
namespace Mirebeck.Mediation;

public sealed partial class AndroidMirebeckBridge
{
    /// <summary>A native JSON object of the map's entries, in order; a value that cannot be put loses only its key.</summary>
    internal static NativeJsonObject? BuildJsonObject(IReadOnlyList<KeyValuePair<string, object?>>? map)
    {
        // Callers must accept null, which also comes back when the native object cannot be
        // created.
        if (map is null || map.Count == 0) return null;
        NativeJsonObject? json = null;
        try
        {
            json = new NativeJsonObject();
            foreach (var (key, value) in map)
            {
                // Entries without a key or a value are skipped silently.
                if (string.IsNullOrEmpty(key) || value is null) continue;
                // This inner try lets the loop go on after a bad value; the outer one covers
                // creating the object and reading the list.
                try
                {
                    Put(json, key, value);
                }
                catch (Exception exception)
                {
                    MirebeckEngine.Warning("[Mirebeck][Android] Failed to add extra " + key + ": " + exception.Message);
                }
            }
        }
        catch (Exception exception)
        {
            MirebeckEngine.Warning("[Mirebeck][Android] Failed to build json object: " + exception.Message);
        }
        return json;
    }

    private static void Put(NativeJsonObject json, string key, object value)
    {
        switch (value)
        {
            case bool flag: json.Put(key, flag); break;
            case int number: json.Put(key, number); break;
            case long number: json.Put(key, number); break;
            // Widened to double, so floats and doubles share one native form.
            case float number: json.Put(key, (double)number); break;
            case double number: json.Put(key, number); break;
            // A boxed enum does not match the int case, so without this one it would be sent as
            // its name: Bottom instead of 1. A value outside the int range throws, and the caller
            // then drops only that key.
            case Enum choice: json.Put(key, Convert.ToInt32(choice, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: json.Put(key, value.ToString() ?? ""); break;
        }
    }
}
