/*
 * Measures how far the index and vertex buffers match the kept copy, then walks the commands in
 * order, stopping at the first that differs or reaches past those matching runs.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Cubicor.Engine.Raylib;

/// <summary>How many leading commands two frames draw identically: same textures, clips, indices and vertices.</summary>
internal static class FramePrefix
{
    public static int CommonCommands(DrawList frame, FrameCopy last)
    {
        if (last.IsEmpty) return 0;
        var commands = frame.Commands;
        var lastCommands = last.Commands;
        int sameIndices = frame.Indices.CommonPrefixLength(last.Indices);
        // Compared as raw bytes; the division rounds down, so a partly equal vertex counts as
        // different.
        int sameVertices = MemoryMarshal.AsBytes(frame.Vertices).CommonPrefixLength(MemoryMarshal.AsBytes(last.Vertices))
            / Unsafe.SizeOf<DrawVertex>();
        var indices = frame.Indices;
        int common = 0;
        while (common < commands.Count && common < lastCommands.Count)
        {
            var command = commands[common];
            if (command != lastCommands[common] || command.IndexStart + command.IndexCount > sameIndices) break;
            // Drawing skips destroyed textures, so their vertices don't matter. With 4 matching
            // vertices, highest index 3 passes and 4 stops.
            if (!command.Texture.IsDestroyed && HighestIndex(indices.Slice(command.IndexStart, command.IndexCount)) >= sameVertices) break;
            common++;
        }
        return common;
    }

    private static int HighestIndex(ReadOnlySpan<int> indices)
    {
        // Stays -1 for an empty slice, which passes any vertex limit.
        int max = -1;
        foreach (int i in indices) if (i > max) max = i;
        return max;
    }
}
