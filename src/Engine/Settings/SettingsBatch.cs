namespace Lanebreaker.Engine;

/// <summary>
/// The write-back bookkeeping that every store shares: how deep the open batches are and whether
/// anything changed inside them. The store persists through the given action.
/// </summary>
public sealed class SettingsBatch
{
    private readonly Action persist;
    private int depth;
    private bool dirty;

    public SettingsBatch(Action persist) => this.persist = persist;

    /// <summary>Called after every change: persists now, or when the outermost batch ends.</summary>
    public void Changed()
    {
        if (depth > 0)
        {
            dirty = true;
            return;
        }
        persist();
    }

    public IDisposable Open()
    {
        depth++;
        return new Scope(this);
    }

    private void Close()
    {
        depth--;
        if (depth == 0 && dirty)
        {
            dirty = false;
            persist();
        }
    }

    private sealed class Scope(SettingsBatch owner) : IDisposable
    {
        private bool closed;

        public void Dispose()
        {
            if (!closed)
            {
                closed = true;
                owner.Close();
            }
        }
    }
}
