/*
 * Fills one reward row from the lower bound of its score band, which decides both the wording of
 * the band and the diamonds; labels that are not set are skipped.
 */
using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;

namespace Outpost.Game.Modes;

/// <summary>A row of the season reward table: a score band and its diamonds.</summary>
public class UIItemRankReward : UIItem
{
    public UILabel? Score;
    public UILabel? Dia;

    public void Set(int score)
    {
        string name = STRING.GET("text_score");
        string band;
        int dia;
        if (score >= 1000)
        {
            band = string.Format(CultureInfo.InvariantCulture, "{0}: {1} ~", name, score);
            dia = score / 10;
        }
        else if (score >= 1)
        {
            // Both ends belong to the band: 300 reads "300 ~ 399" and pays 30.
            band = string.Format(CultureInfo.InvariantCulture, "{0}: {1} ~ {2}", name, score, score + 99);
            dia = score / 10;
        }
        else
        {
            // A lower bound of 0 would divide to no diamonds, so this band has its own figures.
            band = string.Format(CultureInfo.InvariantCulture, "{0}: {1} ~ {2}", name, 1, 99);
            dia = 5;
        }
        if (Score != null) Score.Text = band;
        if (Dia != null) Dia.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", dia);
    }
}
