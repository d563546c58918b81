using System.Globalization;
using Derby.Platform.Core;
using Derby.Platform.UI;

namespace Derby.Game.Scripts;

/// <summary>The results on a level-end dialog (complete or failed): knock-outs, damage dealt and taken, time used. Filled when the dialog opens.</summary>
internal sealed class ResultsPanel : Component
{
    public Text KnockOuts = null!;
    public Text DamageDealt = null!;
    public Text DamageTaken = null!;
    public Text TimeUsed = null!;

    protected override void OnEnabled()
    {
        DerbyResults? r = DerbyResults.Of(Engine);
        KnockOuts.Value = (r?.KnockOuts ?? 0).ToString(CultureInfo.InvariantCulture);
        DamageDealt.Value = ((int)MathF.Round(r?.DamageDealt ?? 0f)).ToString(CultureInfo.InvariantCulture);
        DamageTaken.Value = ((int)MathF.Round(r?.DamageTaken ?? 0f)).ToString(CultureInfo.InvariantCulture);
        TimeUsed.Value = ObjectiveInfo.Seconds(r?.TimeUsed ?? 0f);
    }
}
