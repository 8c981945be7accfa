using Orvexis.Flow;

namespace Quorvel.Brawlory.Flow;

/// <summary>The game's splash view: shown while its object is active, removed by deactivating it.</summary>
public sealed class SimpleSplash : SplashView
{
    public override void Init()
    {
    }

    public override void Show(Action onComplete, float duration) => GameObject.SetActive(true);

    public override void Remove(Action onComplete, float duration) => GameObject.SetActive(false);
}
