namespace Cubicor.Engine;

/// <summary>
/// Parsed templates by resource path ("PageLayouts/BuyerOfferPage"), each parsed once and kept, with embedded
/// templates expanded. Text comes from the loader the host passes (the resource store's text loading).
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Func<string, string?> loadText;
    private readonly Dictionary<string, LayoutTemplate?> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, LayoutTemplate> preloaded = new(StringComparer.Ordinal);

    public TemplateLibrary(Func<string, string?> loadText, Func<Type, string, object?>? assets = null, ComponentTypes? types = null)
    {
        ArgumentNullException.ThrowIfNull(loadText);
        this.loadText = loadText;
        Assets = assets;
        Types = types ?? ComponentTypes.Shared;
    }

    /// <summary>Resolves asset paths written in templates (sprites, fonts, clips); null refuses every asset value.</summary>
    public Func<Type, string, object?>? Assets { get; set; }

    public ComponentTypes Types { get; }

    /// <summary>The parsed template, or null when there is no template at that path (absence is remembered too).</summary>
    public LayoutTemplate? TryGet(string path)
    {
        CheckPath(path);
        if (cache.TryGetValue(path, out var known)) return known;
        if (preloaded.TryRemove(path, out var ready)) return cache[path] = ready;
        if (!loading.Add(path)) throw TemplateError.Template(path, "嵌入关系形成循环");
        try
        {
            var text = loadText(path);
            LayoutTemplate? template = null;
            if (text is not null)
                template = TemplateEmbedding.Expand(TemplateLoader.Parse(text, path), node =>
                    TryGet(node.Embed!) ?? throw TemplateError.At(node, $"嵌入的模板 {node.Embed} 不存在"));
            cache[path] = template;
            return template;
        }
        finally
        {
            loading.Remove(path);
        }
    }

    /// <summary>
    /// Parses the templates at <paramref name="paths"/> on a worker thread, in that order, with text from
    /// <paramref name="readText"/> (which must be safe off the main thread), so the first <see cref="TryGet"/> of each
    /// finds it ready. A template the worker has not reached yet is parsed on the spot as usual; one that fails is
    /// left for <see cref="TryGet"/> to report when it is asked for.
    /// </summary>
    public Task Preload(IEnumerable<string> paths, Func<string, string?> readText)
    {
        ArgumentNullException.ThrowIfNull(paths);
        ArgumentNullException.ThrowIfNull(readText);
        var queue = paths.ToArray();
        foreach (var path in queue) CheckPath(path);
        return Preloading = Task.Run(() =>
        {
            var worker = new TemplateLibrary(readText, types: Types);
            foreach (var path in queue)
            {
                try
                {
                    if (worker.TryGet(path) is { } template) preloaded.TryAdd(path, template);
                }
                catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
                {
                    // Reported by TryGet on the main thread, where the page asking for it shows the error.
                }
            }
        });
    }

    /// <summary>The latest <see cref="Preload"/> run; completed when none was started.</summary>
    public Task Preloading { get; private set; } = Task.CompletedTask;

    public LayoutTemplate Get(string path) => TryGet(path) ?? throw new InvalidOperationException($"找不到模板：{path}");

    /// <summary>Instantiates the template at <paramref name="path"/> under <paramref name="parent"/> (last child).</summary>
    public Node Instantiate(string path, Node? parent = null) =>
        TemplateInstantiator.Instantiate(Get(path), parent, Assets, Types);

    /// <summary>Instantiates one node (and its subtree) of a template read from this library.</summary>
    public Node Instantiate(TemplateNode node, Node? parent = null) =>
        TemplateInstantiator.Instantiate(node, parent, Assets, Types);

    /// <summary>
    /// A fresh copy of a live node that came from a template (a card or chip kept as the pattern for more), built
    /// from its template node under <paramref name="parent"/> as the last child: the authored state, not what code
    /// changed on the original since. Nodes made in code cannot be copied.
    /// </summary>
    public Node Copy(Node original, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var source = TemplateInstantiator.SourceOf(original)
            ?? throw new InvalidOperationException($"节点 {original.Name} 不是从模板生成的，不能复制。");
        return TemplateInstantiator.Instantiate(source, parent, Assets, Types);
    }

    /// <summary>Resource paths are relative, "/"-separated, and never climb out of the resources folder.</summary>
    private static void CheckPath(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        SafePath.Validate(path, nameof(path));
    }
}
