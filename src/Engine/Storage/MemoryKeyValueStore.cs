namespace Lanesplitter.Engine;

/// <summary>A store that lives as long as the process: for tests and runs that must leave no file.</summary>
internal sealed class MemoryKeyValueStore : KeyValueStore
{
    public override void Flush() => IsDirty = false;
}
