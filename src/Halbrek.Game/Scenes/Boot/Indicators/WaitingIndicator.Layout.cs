using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

partial class WaitingIndicator
{
    /// <summary>Builds the template: in the middle of the covered screen, the ring on a card that says the game is loading.</summary>
    public static WaitingIndicator CreateTemplate() =>
        CreateTemplate<WaitingIndicator>("WaitingIndicator", new Vector2(0.5f, 0.5f), 160f, JMSB.WaitingIndicator_0001, "読み込み中…");
}
