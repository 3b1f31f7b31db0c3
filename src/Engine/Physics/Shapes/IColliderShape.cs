namespace Lanesplitter.Engine;

/// <summary>A Jitter shape that knows the collider it stands for (Jitter shapes carry no tag).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
