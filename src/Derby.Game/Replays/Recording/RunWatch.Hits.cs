using System.Numerics;
using Derby.Game.Scripts;

namespace Derby.Game.Replays.Recording;

/// <summary>
/// The player's biggest hits: an opponent's loss of health in one frame while it is within reach of
/// the player's vehicle (the player's ram; a prop's or another opponent's blow that far from the
/// player counts too, which a derby rarely has), the biggest few kept.
/// </summary>
internal sealed partial class RunWatch
{
    private void NoteHit(int vehicle, HealthScript opponent, float lost, int frame, double playTime)
    {
        if (_allWaves || _player.IsDestroyed || opponent.IsDestroyed
            || Vector3.Distance(_player.Transform.Position, opponent.Transform.Position) > HitReach)
        {
            return;
        }

        var mark = new ReplayMark(ReplayMarkKind.BigHit, frame, playTime, MarkIndex(vehicle), lost);
        if (_hitMarks.Count < BigHitMarks)
        {
            _hitMarks.Add(mark);
            return;
        }

        int smallest = 0;
        for (int i = 1; i < _hitMarks.Count; i++)
        {
            if (_hitMarks[i].Amount < _hitMarks[smallest].Amount)
            {
                smallest = i;
            }
        }

        if (lost > _hitMarks[smallest].Amount)
        {
            _hitMarks[smallest] = mark;
        }
    }
}
