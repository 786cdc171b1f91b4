/*
 * Carries one debug segment with the kind that selects its colour.
 */
using System.Numerics;

namespace Footplate.Engine.Physics;

public readonly record struct DebugLine(Vector3 From, Vector3 To, DebugLineKind Kind);
