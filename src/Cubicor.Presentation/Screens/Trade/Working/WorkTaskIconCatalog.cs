using System.Text.Json;
using Cubicor.Engine;

namespace Cubicor.Presentation;

/// <summary>Which icon each work task shows, from "Presentation/work-task-icons-v01"; read once per process.</summary>
public static class WorkTaskIconCatalog
{
    public const string Resource = "Presentation/work-task-icons-v01";
    public const string Folder = "working/tasks/";
    public const string DefaultIcon = "task-document-85-v01";

    private static Dictionary<string, string>? icons;

    /// <summary>The art path (under "Art/") of the task's icon; a task the catalog does not name gets the default.</summary>
    /// <exception cref="InvalidOperationException">The catalog is missing ("缺少任务图标映射") or broken.</exception>
    public static string PathFor(string taskId)
    {
        if (icons is null)
        {
            var text = EngineHost.Current?.Resources.LoadText(Resource) ?? throw new InvalidOperationException("缺少任务图标映射");
            icons = Parse(text.Text);
        }
        return Folder + (icons.TryGetValue(taskId, out var icon) && !string.IsNullOrWhiteSpace(icon) ? icon : DefaultIcon);
    }

    /// <summary>Reads a catalog strictly: one object whose keys are work task ids and whose values are icon names.</summary>
    /// <exception cref="InvalidOperationException">The text is not such an object; the message names the resource.</exception>
    public static Dictionary<string, string> Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, StrictJson.DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("顶层必须是对象");
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String) throw new JsonException($"“{member.Name}”的图标名必须是文本");
                map[member.Name] = member.Value.GetString()!;
            }
            return map;
        }
        catch (JsonException e)
        {
            throw new InvalidOperationException($"任务图标映射格式错误：{Resource}（{e.Message}）", e);
        }
    }
}
