using System.Globalization;
using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// A suit's stats card in the shop: each figure shows as its number and as a bar filled to its share of that
/// row's maximum. Setting <see cref="Figures"/> shows them at once (on a card not yet shown too), so scene data
/// writes it after the labels, bars and maxima, which the card's template gives.
/// </summary>
public sealed class StatsCard : Component
{
    public TextLabel?[] Labels = [];
    public Image?[] Bars = [];
    public float[] Maxima = [];
    int[] figures = [];

    public int[] Figures
    {
        get => figures;
        set
        {
            figures = value;
            Show();
        }
    }

    void Show()
    {
        for (int i = 0; i < figures.Length; i++)
        {
            if (i < Labels.Length && Labels[i] is { } label) label.Text = figures[i].ToString(CultureInfo.InvariantCulture);
            if (i < Bars.Length && i < Maxima.Length && Bars[i] is { } bar) bar.FillAmount = figures[i] / Maxima[i];
        }
    }
}
