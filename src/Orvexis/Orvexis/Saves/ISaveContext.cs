namespace Orvexis.Saves;

/// <summary>The contexts that currently block saving; saving is blocked while there is any.</summary>
public interface ISaveContext
{
    /// <summary>The blockers in the order they were added; a context may appear more than once.</summary>
    IReadOnlyList<SaveBlockingContext> SaveBlockers { get; }

    bool IsBlocked { get; }

    /// <summary><see cref="SaveBehaviour.SaveDisabled"/> adds <paramref name="context"/>; <see cref="SaveBehaviour.SaveEnabled"/> removes one occurrence of it.</summary>
    void ApplyBehaviour(SaveBehaviour behaviour, SaveBlockingContext context);
}
