namespace Orvexis.Saves;

/// <summary>Hands the save chosen at start to the flow that applies it: one save per hand-over.</summary>
public sealed class SaveHolder
{
    private TaskCompletionSource<SaveData> pending = new();
    private SaveData? snapshot;

    /// <summary>Completes the pending slot; throws when a save was handed over and not retrieved yet.</summary>
    public void SetSave(SaveData saveData)
    {
        if (!pending.TrySetResult(saveData))
        {
            throw new InvalidOperationException("A save was already handed over and has not been retrieved yet");
        }
    }

    /// <summary>Waits for the next handed-over save; the slot is then free for the next one.</summary>
    public async Task<SaveData> RetreiveAsync()
    {
        var slot = pending;
        var saveData = await slot.Task;
        if (ReferenceEquals(pending, slot))
        {
            pending = new TaskCompletionSource<SaveData>();
        }

        return saveData;
    }

    public void MakeSnapshot(SaveData saveData) => snapshot = saveData;

    /// <summary>Hands the snapshot over again and clears it.</summary>
    public void RestoreSnapshot()
    {
        var restored = snapshot ?? throw new InvalidOperationException("Trying to restore null snapshot!");
        snapshot = null;
        SetSave(restored);
    }
}
