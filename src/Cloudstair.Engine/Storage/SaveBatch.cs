namespace Cloudstair.Engine;

/// <summary>
/// One player action's changes, written together: inside the batch the save file (and the preference store
/// it was opened with) keep changes in memory, and the outermost batch writes them as one atomic replace of
/// the save file. Call <see cref="Complete"/> when the action is done; a batch disposed without it (an
/// exception, a refusal half way) writes nothing of it and puts the entries back as they were. A batch
/// opened inside another joins it.
/// </summary>
public sealed class SaveBatch : IDisposable
{
    private readonly BatchScope _scope;
    private bool _completed;
    private bool _disposed;

    internal SaveBatch(BatchScope scope) => _scope = scope;

    /// <summary>Marks this part of the action as done; the changes are written when the outermost batch ends.</summary>
    public void Complete()
    {
        if (_scope.Failed)
            throw new InvalidOperationException("A batch inside this one failed, so its changes are not saved.");
        _completed = true;
    }

    /// <summary>
    /// Runs <paramref name="reload"/> if the batch is rolled back, so an owner's copy in memory goes back to
    /// what the store kept.
    /// </summary>
    public void OnRollback(Action reload) => _scope.OnRollback(reload);

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _scope.Leave(_completed);
    }
}
