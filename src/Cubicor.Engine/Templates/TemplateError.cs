namespace Cubicor.Engine;

/// <summary>Builds the invalid-operation messages every template fault reports: template path, node path, detail.</summary>
internal static class TemplateError
{
    public static InvalidOperationException At(string templatePath, string nodePath, string detail) =>
        new($"模板 {templatePath} 节点 {nodePath}：{detail}");

    public static InvalidOperationException At(TemplateNode node, string detail) => At(node.TemplatePath, node.Path, detail);

    public static InvalidOperationException Template(string templatePath, string detail) => new($"模板 {templatePath}：{detail}");
}
