using System.Numerics;

namespace Lanesplitter.Engine.Raylib;

/// <summary>One surface the world renderer drew in a frame: its mesh piece, material, model matrix (raylib's layout) and pass.</summary>
internal readonly record struct CapturedDraw(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 Model, bool Transparent, bool Lit);
