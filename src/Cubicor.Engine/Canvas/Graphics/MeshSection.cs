namespace Cubicor.Engine;

/// <summary>From <see cref="IndexStart"/> on, a mesh's triangles sample <see cref="Texture"/> (null: the graphic's main texture).</summary>
public readonly record struct MeshSection(int IndexStart, Texture? Texture);
