using Cubicor.Engine;

namespace Cubicor.Presentation;

// Late-frame upkeep of the three layer roots: a root built in code is normalised once and brought in line with the
// layout template of its name once per time it becomes current. Roots built from their template are recorded as
// done when the framework creates them.
public sealed partial class MarketMigrationApp
{
    public const string DossierPaperAdLayout = "DossierPaperAd";

    private readonly HashSet<Node> normalizedVisualRoots = new(ReferenceEqualityComparer.Instance);
    private Node? appliedPageLayout, appliedDetailLayout, appliedModalLayout;
    // Detached copies of the templates, by key; null remembers a template that is missing or will not build.
    private readonly Dictionary<string, Node?> pageLayoutTemplates = new(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="root"/> is normalised already (normalised here, or built from its template).</summary>
    public bool IsVisualRootNormalized(Node root) => normalizedVisualRoots.Contains(root);

    /// <summary>Normalises <paramref name="root"/> once: every container's picture moves into its background child.</summary>
    public void NormalizeVisualContainers(Node? root)
    {
        if (root is not { IsDestroyed: false } || normalizedVisualRoots.Contains(root)) return;
        NormalizeVisualContainerChildren(root);
        AddNormalizedRoot(root);
    }

    /// <summary>Reconciles the page, the dossier paper and the modal with their templates when one of them changed.</summary>
    public void ApplyEditablePageLayouts()
    {
        if (pageRoot is { IsDestroyed: false } page && !ReferenceEquals(page, appliedPageLayout))
        {
            // Recorded first: a template that throws is not tried again every frame.
            appliedPageLayout = page;
            ApplyEditableLayout(page);
            ResizeBuyerFoldouts();
        }
        if (detailLayer is { IsDestroyed: false } detail && detail.FindChild(DossierPaperName) is { } paper
            && !ReferenceEquals(paper, appliedDetailLayout))
        {
            appliedDetailLayout = paper;
            ApplyEditableLayout(paper);
        }
        if (taskResultLayer is { IsDestroyed: false } modal && !ReferenceEquals(modal, appliedModalLayout))
        {
            appliedModalLayout = modal;
            ApplyEditableLayout(modal);
        }
    }

    /// <summary>
    /// Brings <paramref name="liveRoot"/> in line with "PageLayouts/" + its name without spaces (a sponsored job's
    /// dossier paper with "PageLayouts/DossierPaperAd"): rects, text styles, sprites, layout settings and labels.
    /// </summary>
    public void ApplyEditableLayout(Node liveRoot)
    {
        ArgumentNullException.ThrowIfNull(liveRoot);
        string key = liveRoot.Name == DossierPaperName && session?.SelectedJob is { IsAdJob: true }
            ? DossierPaperAdLayout
            : liveRoot.Name.Replace(" ", "", StringComparison.Ordinal);
        if (!pageLayoutTemplates.TryGetValue(key, out var template))
        {
            template = LoadLayoutComparison(key);
            pageLayoutTemplates[key] = template;
        }
        if (template is null) return;
        // Our page files name their root after the page; a part of a file is its root's child of that name.
        var templateRoot = template.Name == liveRoot.Name ? template : template.FindChild(liveRoot.Name);
        if (templateRoot is null) return;
        bool root = ReferenceEquals(liveRoot, pageRoot) || ReferenceEquals(liveRoot, taskResultLayer);
        ApplyLayoutRecursively(liveRoot, templateRoot, root, matchedExact: true);
        ReconcileAuthoredTexts(liveRoot, templateRoot);
    }

    /// <summary>How many layout templates the reconciliation has looked up (each key once, absences included).</summary>
    public int LayoutTemplateLoads => pageLayoutTemplates.Count;

    // A detached copy: nothing in it wakes, and the foldouts' references to their details resolve.
    private Node? LoadLayoutComparison(string key)
    {
        try
        {
            return Host!.Templates.TryGet(PageLayoutsFolder + key) is { } template
                ? Host.Templates.Instantiate(template.Root, null)
                : null;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"页面布局 {PageLayoutsFolder}{key} 无法读取，跳过对齐：{e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Records a layer root that the framework built from its template as normalised and laid out, so the upkeep
    /// leaves it as authored; for the dossier overlay the paper inside it counts as laid out.
    /// </summary>
    private void RecordTemplateRoot(Node root)
    {
        AddNormalizedRoot(root);
        if (ReferenceEquals(root, pageRoot)) appliedPageLayout = root;
        if (ReferenceEquals(root, taskResultLayer)) appliedModalLayout = root;
        if (ReferenceEquals(root, detailLayer)) appliedDetailLayout = root.FindByName(DossierPaperName);
    }

    private void AddNormalizedRoot(Node root)
    {
        // Only live roots matter; pages come and go, so the destroyed ones are dropped as new ones arrive.
        normalizedVisualRoots.RemoveWhere(static n => n.IsDestroyed);
        normalizedVisualRoots.Add(root);
    }

    private void DisposeLayoutTemplates()
    {
        foreach (var copy in pageLayoutTemplates.Values) copy?.Destroy();
        pageLayoutTemplates.Clear();
    }
}
