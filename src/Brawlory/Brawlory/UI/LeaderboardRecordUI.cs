using Quorvel.Engine.Objects;
using Quorvel.Engine.UI;

namespace Quorvel.Brawlory.UI;

/// <summary>One row of the leaderboard: place, name and points, on an orange background for the player and a grey one for everyone else.</summary>
public sealed class LeaderboardRecordUI : Component
{
    public Text? placeNumber;

    public Text? name;

    public Text? score;

    public Image? backgroundGray;

    public Image? backgroundOrange;

    public void Initialize(string placeNumber, string name, string score, bool useOrangeBackground)
    {
        if (this.placeNumber is not null)
        {
            this.placeNumber.Content = placeNumber;
        }

        if (this.name is not null)
        {
            // A name is shown as typed: markup in it is not read.
            this.name.RichText = false;
            this.name.Content = name;
        }

        if (this.score is not null)
        {
            this.score.Content = score;
        }

        backgroundOrange?.GameObject.SetActive(useOrangeBackground);
        backgroundGray?.GameObject.SetActive(!useOrangeBackground);
    }
}
