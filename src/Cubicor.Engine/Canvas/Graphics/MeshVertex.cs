using System.Numerics;

namespace Cubicor.Engine;

/// <summary>One vertex of a graphic's mesh: local units (y up), colour, UV ((0,0) is the texture's top-left).</summary>
public readonly record struct MeshVertex(Vector2 Position, Color32 Color, Vector2 Uv);
