namespace Lanesplitter.Game;

/// <summary>A plain placed rectangle that holds other elements and draws nothing itself.</summary>
internal sealed class Box : Widget<RectTransform>
{
    protected override RectTransform BuildOn(RectTransform rect) => rect;
}
