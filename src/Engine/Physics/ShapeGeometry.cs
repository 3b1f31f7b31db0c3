using System.Numerics;

namespace Lanesplitter.Engine;

/// <summary>A collider's shape at its object's scale: dimensions, where it sits and how it is turned in the object's frame.</summary>
internal readonly record struct ShapeGeometry(Vector3 Dimensions, Vector3 Center, Quaternion Orientation, float Volume);
