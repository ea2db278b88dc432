using Outpost.Engine.Routines;
using Outpost.Game.UI;

namespace Outpost.Game.World;

// The way into a building as one body made with the manager: the move is under way from its first
// step until it ends or is stopped. The leader walks to the gate, the screen goes dark, and the
// squad is carried to the room's door.
public partial class ObjectManager
{
    private readonly ReusableRoutinePool<StartInsideRun> _startInsides;

    private sealed class StartInsideRun(ObjectManager objects) : ReusableRoutine("_StartInside")
    {
        private const int Walk = 0, Dark = 1;
        private int _phase;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                objects.IsChangingWorldState = true;
                UIWindowControl.SetEnabled(false);
                objects.EnableChars(false, true);
                _phase = Walk;
                if (objects.Main is ITravellingChar leader)
                {
                    leader.MoveAIDirecting(leader.Position2D, objects.GatePoint);
                    return For(objects._whileLeaderWalksIn);
                }
            }
            switch (_phase)
            {
                case Walk:
                    objects.Main?.Active(false);
                    if (UIFade.IsValid) UIFade.Inst.FadeOut(0.5f);
                    _phase = Dark;
                    return Seconds(0.8f);
                default:
                    objects.CarryInside();
                    return End();
            }
        }

        protected override void Release() => objects.IsChangingWorldState = false;
    }
}
