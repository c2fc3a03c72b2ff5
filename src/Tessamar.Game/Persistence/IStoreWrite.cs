using Tessamar.Engine.Storage;

namespace Tessamar.Game.Persistence;

/// <summary>One kind of value that <see cref="SaveWriter"/> puts into the store before each save.</summary>
internal interface IStoreWrite
{
    /// <summary>Puts what was handed over since the last call into <paramref name="store"/>, on the
    /// writer's thread; false when nothing was.</summary>
    bool PutPending(ISettingsStore store);

    /// <summary>The save that carried what <see cref="PutPending"/> put ended, well or not.</summary>
    void AfterSave(bool saved);
}
