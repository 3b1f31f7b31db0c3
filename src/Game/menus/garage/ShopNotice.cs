using System.Globalization;

namespace Lanesplitter.Game;

/// <summary>
/// The garage's answer to a purchase it refuses: a short notice over the showroom ("NOT ENOUGH COINS —
/// 320 MORE NEEDED") that pops in and fades away by itself.
/// </summary>
internal sealed class ShopNotice : Behaviour
{
    /// <summary>How long a notice stays before it fades.</summary>
    public const float Seconds = 2.5f;

    public Text? Message;

    /// <summary>The notice shown last (kept after it faded).</summary>
    public string Shown => Message?.Value ?? "";

    /// <summary>Says that <paramref name="price"/> is more than the coin total, and by how much.</summary>
    public void Notenoughcoins(int price)
    {
        long missing = Math.Max(1L, (long)price - Upgradepage.CheckCash());
        Show("NOT ENOUGH COINS — " + missing.ToString(CultureInfo.InvariantCulture) + " MORE NEEDED");
    }

    /// <summary>Shows <paramref name="text"/>, popping in again when a notice already shows.</summary>
    public void Show(string text)
    {
        if (Message is not null) Message.Value = text;
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            return;
        }
        GetComponent<Fadeaway>()?.Restart();
        GetComponent<Animator>()?.SetTrigger("Popin");
    }
}
