using System.Numerics;

namespace Footplate.Engine.Rendering;

/// One draw call: a mesh with a material at a world matrix (identity for merged static batches).
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World);
