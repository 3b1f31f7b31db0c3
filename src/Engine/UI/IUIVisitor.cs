namespace Lanesplitter.Engine;

/// <summary>Receives the drawn elements of a canvas walk, back to front.</summary>
public interface IUIVisitor
{
    /// <summary>Called once for each graphic that is on, in drawing order.</summary>
    void Visit(in UIDrawItem item);
}
