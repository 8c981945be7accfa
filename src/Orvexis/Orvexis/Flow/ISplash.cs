namespace Orvexis.Flow;

/// <summary>The splash screen shown during start-up.</summary>
public interface ISplash
{
    /// <summary>Finds the splash view in the loaded scenes and prepares it; throws when there is none.</summary>
    void Init();

    void Show(Action onComplete, float duration);

    void Remove(Action onComplete, float duration);
}
