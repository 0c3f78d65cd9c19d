using System.Numerics;

namespace Cubicor.Engine;

/// <summary>
/// Builds the frame's draw list from the root canvases: canvases by sort order, nodes depth first in child order,
/// a node's graphics before its children. The list is reused as is while nothing that affects drawing changed.
/// Inside a mask (a scroll list, where the same row repeats) draws that overlap nothing in between are regrouped by
/// texture, so a list of rows costs a few draw calls rather than a few per row; draws wholly outside the mask are dropped.
/// Unmasked draws keep their order.
/// A rebuilt frame keeps what it can of the last one: graphics drawn before the first one whose draw changed (a new
/// mesh, a move, a tint, a mask, one shown or hidden) keep their staged output, and masked runs wholly before it keep
/// their regrouped output, so a popup animating over a page rebuilds only what is drawn from that popup on.
/// </summary>
internal sealed class CanvasFrameBuilder
{
    /// <summary>Longest masked run regrouped; the overlap test is quadratic in it.</summary>
    private const int MaxRegroupedRun = 2048;

    private readonly DrawList list = new();
    private readonly DrawList staging = new();
    private readonly List<Canvas> canvases = [];
    private readonly List<(Canvas Canvas, int SortOrder)> builtFor = [];
    private readonly Dictionary<Canvas, float> builtScale = new(ReferenceEqualityComparer.Instance);
    private DrawVertex[] scratch = new DrawVertex[64];
    private int[] rebased = new int[64];
    private Bounds[] bounds = new Bounds[64];
    private int[] depth = new int[64];
    private int[] material = new int[64];
    private long[] order = new long[64];
    private readonly List<Emitted> emitted = [];
    private readonly List<RegroupedRun> regrouped = [];
    private int cursor;
    private bool reusing;
    private int firstChangedCommand;
    private long builtLayoutStamp = -1;
    private long builtCanvasStamp = -1;
    private Vector2 builtScreen;
    private float screenHeight;

    /// <summary>How many times the list was rebuilt (rather than reused).</summary>
    public int Builds { get; private set; }

    /// <summary>Meshes rebuilt in the last build.</summary>
    public int LastMeshRebuilds { get; private set; }

    /// <summary>Meshes rebuilt since the builder was made.</summary>
    public long MeshRebuilds { get; private set; }

    public DrawList List => list;

    /// <summary>Root canvases that are running, in draw order (sort order, then root order).</summary>
    public static void CollectCanvases(Scene scene, List<Canvas> into)
    {
        into.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].ActiveInHierarchy && roots[i].GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas) into.Add(canvas);
        // Insertion sort: stable and the list is tiny.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    /// <summary>Fits the canvases, runs layout and returns the frame's list, rebuilt only when something changed.</summary>
    public DrawList Build(Scene scene, Vector2 screen)
    {
        CollectCanvases(scene, canvases);
        foreach (var c in canvases) c.Fit();
        LayoutSystem.Update(scene);
        Graphic.AdvanceFades(scene);

        long layoutStamp = scene.LayoutStamp, canvasStamp = scene.CanvasStamp;
        if (layoutStamp == builtLayoutStamp && canvasStamp == builtCanvasStamp && screen == builtScreen && SameCanvases())
            return list;

        builtLayoutStamp = layoutStamp;
        builtCanvasStamp = canvasStamp;
        builtScreen = screen;
        builtFor.Clear();
        foreach (var c in canvases) builtFor.Add((c, c.SortOrder));

        Builds++;
        LastMeshRebuilds = 0;
        if (staging.ScreenSize != screen)
        {
            staging.Clear();
            emitted.Clear();
            regrouped.Clear();
            list.Clear();
        }
        staging.ScreenSize = screen;
        screenHeight = screen.Y;
        cursor = 0;
        reusing = true;
        firstChangedCommand = staging.Commands.Count;
        foreach (var c in canvases)
        {
            // A new scale changes what pixel snapping and pixel-sized edges mean: every mesh of that canvas rebuilds.
            bool rescaled = builtScale.TryGetValue(c, out float scale) && scale != c.ScaleFactor;
            builtScale[c] = c.ScaleFactor;
            DrawNode(c.Node, 1f, null, rescaled);
        }
        if (reusing) Diverge(); // graphics drawn last time after the last one drawn now
        if (builtScale.Count > canvases.Count * 2 + 8)
            foreach (var gone in builtScale.Keys.Where(k => k.IsDestroyed || !canvases.Contains(k)).ToList()) builtScale.Remove(gone);
        Regroup();
        return list;
    }

    private bool SameCanvases()
    {
        if (builtFor.Count != canvases.Count) return false;
        for (int i = 0; i < canvases.Count; i++)
            if (!ReferenceEquals(builtFor[i].Canvas, canvases[i]) || builtFor[i].SortOrder != canvases[i].SortOrder) return false;
        return true;
    }

    private void DrawNode(Node node, float alpha, Rect? clip, bool rebuildAll)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true } mask:
                    var r = mask.WorldClipRect;
                    clip = clip is { } c ? c.Intersect(r) : r;
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true } graphic) continue;
            if (rebuildAll) graphic.MarkMeshDirty();
            Emit(graphic, alpha, clip);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha, clip, rebuildAll);
    }

    private void Emit(Graphic graphic, float alpha, Rect? clip)
    {
        bool rebuilt = graphic.RebuildIfNeeded();
        if (rebuilt)
        {
            LastMeshRebuilds++;
            MeshRebuilds++;
        }
        var key = KeyOf(graphic, alpha, clip);
        if (reusing)
        {
            if (!rebuilt && cursor < emitted.Count && ReferenceEquals(emitted[cursor].Graphic, graphic) && emitted[cursor].Key == key)
            {
                cursor++;
                return;
            }
            Diverge();
        }
        emitted.Add(new Emitted(graphic, key, staging.Mark()));
        if (key.Hidden) return;
        var scissor = key.Scissor;
        if (graphic.DrawsToList)
        {
            var drawTint = graphic.RenderTint;
            var w = graphic.Node.LocalToWorld;
            // World (y up) to screen (y down): negate the y column and move by the screen height.
            var toScreen = new Matrix3x2(w.M11, -w.M12, w.M21, -w.M22, w.M41, screenHeight - w.M42);
            graphic.OnDrawToList(new GraphicDrawContext(staging, toScreen, scissor, drawTint with { A = drawTint.A * alpha }));
            return;
        }
        var mesh = graphic.Mesh;
        var vertices = mesh.Vertices;
        if (mesh.IndexCount == 0) return;
        if (scratch.Length < vertices.Length) scratch = new DrawVertex[Math.Max(vertices.Length, scratch.Length * 2)];
        var m = graphic.Node.LocalToWorld;
        var tint = graphic.RenderTint;
        bool tinted = tint != Color.White || alpha < 1f;
        var tint32 = Color32.FromColor(tint with { A = tint.A * alpha });
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var w = Vector2.Transform(v.Position, m);
            var color = tinted ? v.Color * tint32 : v.Color;
            scratch[i] = new DrawVertex(new Vector2(w.X, screenHeight - w.Y), v.Uv, color);
        }
        var main = graphic.MainTexture;
        var sections = mesh.Sections;
        if (sections.Count == 0)
        {
            if (!main.IsDestroyed) staging.Add(main, scissor, scratch.AsSpan(0, vertices.Length), mesh.Indices);
            return;
        }
        int start = 0;
        var texture = main;
        for (int s = 0; s <= sections.Count; s++)
        {
            int end = s < sections.Count ? sections[s].IndexStart : mesh.IndexCount;
            if (end > start) AddRange(texture, scissor, mesh.Indices[start..end]);
            if (s < sections.Count) { start = end; texture = sections[s].Texture ?? main; }
        }
    }

    /// <summary>Everything a graphic's staged output depends on besides its mesh.</summary>
    private EmitKey KeyOf(Graphic graphic, float alpha, Rect? clip)
    {
        bool hidden = alpha <= 0f;
        RectInt? scissor = null;
        if (!hidden && graphic.Maskable && clip is { } c)
        {
            if (c.IsEmpty) hidden = true;
            else
            {
                scissor = ToScissor(c);
                hidden = scissor.Value.Width <= 0 || scissor.Value.Height <= 0;
            }
        }
        var main = graphic.MainTexture;
        return new EmitKey(graphic.Node.LocalToWorld, graphic.RenderTint, alpha, scissor, hidden, main, main.IsDestroyed);
    }

    /// <summary>From here on this frame draws differently: drop what was staged from this graphic on and stage afresh.</summary>
    private void Diverge()
    {
        reusing = false;
        if (cursor < emitted.Count)
        {
            staging.Truncate(emitted[cursor].Start);
            emitted.RemoveRange(cursor, emitted.Count - cursor);
        }
        // The last command kept may still grow by merging with what comes next.
        firstChangedCommand = Math.Max(0, staging.Commands.Count - 1);
    }

    /// <summary>A graphic drawn in the last build, what its draw depended on, and where its output starts in the staging list.</summary>
    private readonly record struct Emitted(Graphic Graphic, EmitKey Key, DrawListMark Start);

    private readonly record struct EmitKey(Matrix4x4 World, Color Tint, float Alpha, RectInt? Scissor, bool Hidden, Texture Main, bool MainDestroyed);

    /// <summary>Staged commands [Start, End) that one regrouping step copied, and where they start in the frame's list.</summary>
    private readonly record struct RegroupedRun(int Start, int End, DrawListMark Mark);

    /// <summary>Adds one texture's run of a mesh, passing only the vertices it uses.</summary>
    private void AddRange(Texture texture, RectInt? scissor, ReadOnlySpan<int> indices)
    {
        if (texture.IsDestroyed) return;
        int min = int.MaxValue, max = -1;
        foreach (int i in indices) { if (i < min) min = i; if (i > max) max = i; }
        if (rebased.Length < indices.Length) rebased = new int[Math.Max(indices.Length, rebased.Length * 2)];
        for (int i = 0; i < indices.Length; i++) rebased[i] = indices[i] - min;
        staging.Add(texture, scissor, scratch.AsSpan(min, max - min + 1), rebased.AsSpan(0, indices.Length));
    }

    /// <summary>Copies the staged commands into the frame's list, regrouping each run of commands under one mask.</summary>
    private void Regroup()
    {
        list.ScreenSize = staging.ScreenSize;
        // A run that ends before the first changed command, the one after it unchanged too, regroups as before.
        int kept = 0;
        while (kept < regrouped.Count && regrouped[kept].End < firstChangedCommand) kept++;
        int from = kept > 0 ? regrouped[kept - 1].End : 0;
        if (kept < regrouped.Count)
        {
            list.Truncate(regrouped[kept].Mark);
            regrouped.RemoveRange(kept, regrouped.Count - kept);
        }
        else if (kept == 0) list.Clear();
        var commands = staging.Commands;
        for (int start = from; start < commands.Count;)
        {
            var scissor = commands[start].Scissor;
            int end = start + 1;
            if (scissor is not null)
                while (end < commands.Count && commands[end].Scissor == scissor) end++;
            regrouped.Add(new RegroupedRun(start, end, list.Mark()));
            if (scissor is { } clip && end - start <= MaxRegroupedRun) RegroupRun(start, end, clip);
            else
                for (int c = start; c < end; c++) Copy(commands[c]);
            start = end;
        }
    }

    /// <summary>
    /// One mask's commands: each goes one layer above the latest earlier command it overlaps (the same layer when
    /// that one shares its texture), then layers are drawn in order and, within a layer, texture by texture.
    /// Overlapping draws keep their order, so what the page shows does not change.
    /// </summary>
    private void RegroupRun(int start, int end, RectInt clip)
    {
        int n = end - start;
        if (bounds.Length < n)
        {
            int size = Math.Max(n, bounds.Length * 2);
            bounds = new Bounds[size];
            depth = new int[size];
            material = new int[size];
            order = new long[size];
        }
        var commands = staging.Commands;
        var clipBounds = new Bounds(clip.X, clip.Y, clip.X + clip.Width, clip.Y + clip.Height);
        int kept = 0;
        for (int k = 0; k < n; k++)
        {
            var command = commands[start + k];
            var b = BoundsOf(command).Intersect(clipBounds);
            depth[k] = -1;
            if (b.IsEmpty) continue; // wholly outside the mask
            bounds[k] = b;
            material[k] = k;
            int d = 0;
            for (int j = 0; j < k; j++)
            {
                if (depth[j] < 0) continue;
                bool same = ReferenceEquals(commands[start + j].Texture, command.Texture);
                if (same && material[k] == k) material[k] = material[j];
                if (bounds[j].Overlaps(b)) d = Math.Max(d, depth[j] + (same ? 0 : 1));
            }
            depth[k] = d;
            order[kept++] = ((long)d << 42) | ((long)material[k] << 21) | (uint)k;
        }
        Array.Sort(order, 0, kept);
        for (int i = 0; i < kept; i++) Copy(commands[start + (int)(order[i] & 0x1F_FFFF)]);
    }

    private Bounds BoundsOf(DrawCommand command)
    {
        var vertices = staging.Vertices;
        var indices = staging.Indices.Slice(command.IndexStart, command.IndexCount);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (int i in indices)
        {
            var p = vertices[i].Position;
            if (p.X < x0) x0 = p.X;
            if (p.X > x1) x1 = p.X;
            if (p.Y < y0) y0 = p.Y;
            if (p.Y > y1) y1 = p.Y;
        }
        return new Bounds(x0, y0, x1, y1);
    }

    /// <summary>Appends a staged command to the frame's list (merging with the last one when it shares texture and mask).</summary>
    private void Copy(DrawCommand command)
    {
        var indices = staging.Indices.Slice(command.IndexStart, command.IndexCount);
        int min = int.MaxValue, max = -1;
        foreach (int i in indices) { if (i < min) min = i; if (i > max) max = i; }
        if (rebased.Length < indices.Length) rebased = new int[Math.Max(indices.Length, rebased.Length * 2)];
        for (int i = 0; i < indices.Length; i++) rebased[i] = indices[i] - min;
        list.Add(command.Texture, command.Scissor, staging.Vertices.Slice(min, max - min + 1), rebased.AsSpan(0, indices.Length));
    }

    /// <summary>A screen-space box (y down); touching edges do not overlap.</summary>
    private readonly record struct Bounds(float XMin, float YMin, float XMax, float YMax)
    {
        public bool IsEmpty => !(XMax > XMin && YMax > YMin);

        public Bounds Intersect(Bounds o) =>
            new(MathF.Max(XMin, o.XMin), MathF.Max(YMin, o.YMin), MathF.Min(XMax, o.XMax), MathF.Min(YMax, o.YMax));

        public bool Overlaps(Bounds o) => XMin < o.XMax && o.XMin < XMax && YMin < o.YMax && o.YMin < YMax;
    }

    /// <summary>A world rect (y up) as a screen scissor (y down), edges rounded to the nearest pixel.</summary>
    public RectInt ToScissor(Rect world)
    {
        int x0 = (int)MathF.Round(world.XMin), x1 = (int)MathF.Round(world.XMax);
        int top = (int)MathF.Round(screenHeight - world.YMax), bottom = (int)MathF.Round(screenHeight - world.YMin);
        return new RectInt(x0, top, x1 - x0, bottom - top);
    }
}
