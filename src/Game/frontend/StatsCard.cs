using System.Globalization;
using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// A suit's stats card in the shop: each figure shows as its number and as a bar filled to its share of that
/// row's maximum. Setting <see cref="figures"/> shows them at once (on a card not yet shown too), so scene data
/// writes it after the labels, bars and maxima, which the card's template gives.
/// </summary>
public sealed class StatsCard : Component
{
    public TextLabel?[] labels = [];
    public Image?[] bars = [];
    public float[] maxima = [];
    int[] shown = [];

    public int[] figures
    {
        get => shown;
        set
        {
            shown = value;
            Show();
        }
    }

    void Show()
    {
        for (int i = 0; i < shown.Length; i++)
        {
            if (i < labels.Length && labels[i] is { } label) label.Text = shown[i].ToString(CultureInfo.InvariantCulture);
            if (i < bars.Length && i < maxima.Length && bars[i] is { } bar) bar.FillAmount = shown[i] / maxima[i];
        }
    }
}
