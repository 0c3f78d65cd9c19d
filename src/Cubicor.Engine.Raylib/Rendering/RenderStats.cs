namespace Cubicor.Engine.Raylib;

/// <summary>What drawing one frame cost.</summary>
/// <param name="DrawCalls">GPU draws issued: a new one at each texture switch and after each flush.</param>
/// <param name="Flushes">Times the batch was sent early: scissor changes and full batches.</param>
/// <param name="Triangles">Triangles submitted.</param>
/// <param name="Commands">Draw-list commands drawn (destroyed textures and empty scissors are skipped).</param>
/// <param name="TextureUploads">Textures uploaded or re-uploaded this frame.</param>
public readonly record struct RenderStats(int DrawCalls, int Flushes, int Triangles, int Commands, int TextureUploads);
