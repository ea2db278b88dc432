/*
 * Checks the fog band by comparing piece positions before and after stepped frames. The nested
 * classes each build the camp at one graphics level through the CampHost constructor and Enter.
 * Time moves only when a test steps the host, at 30 frames a second, so the drift can be worked
 * out exactly.
 */
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>The fog band along the camp's far edge, at both graphics levels.</summary>
public sealed class CampFogTests
{
    public sealed class Normal : CampHost
    {
        public Normal() : base(eSpec.Normal) => Enter();

        /// <summary>
        /// Left edges in queue order, which matches left-to-right order only until a piece has
        /// wrapped round.
        /// </summary>
        private static float[] Positions() => Camp.FogQueue.Select(f => f.Node.LocalPosition.X).ToArray();

        [Fact]
        public void The_pieces_start_end_to_end_from_a_random_offset()
        {
            float[] x = Positions();
            FogData[] fog = Camp.FogQueue.ToArray();
            Assert.Equal(CampSceneContent.FogPieces, fog.Length);
            Assert.InRange(x[0], -5f, 0f);
            for (int i = 1; i < x.Length; i++) Assert.Equal(x[i - 1] + fog[i - 1].Width, x[i], 3);
            Assert.Equal(fog.Sum(f => f.Width), Camp.TotalFogLength, 3);
            Assert.All(fog, f => Assert.Equal(4f - CampObjectManager.FogOverlap, f.Width, 3)); // 4-unit pictures overlap by half a unit
        }

        [Fact]
        public void The_band_drifts_left_at_its_speed()
        {
            float[] before = Positions();
            // 15 frames at 1/30 s are half a second, so the 0.5 units expected below mean a speed
            // of 1 unit a second.
            Host.Step(15);
            float[] after = Positions();
            for (int i = 0; i < before.Length; i++) Assert.Equal(before[i] - 0.5f, after[i], 2);
        }

        [Fact]
        public void A_piece_that_leaves_on_the_left_comes_back_behind_the_last()
        {
            FogData first = Camp.FogQueue.Peek();
            float lastEnd = Positions()[^1] + Camp.FogQueue.Last().Width;
            // At 1 unit a second, the distance to the wrap point is also the time in seconds; the
            // extra 0.1 carries the piece just past it.
            float toTarget = first.Node.LocalPosition.X - first.Target.X;
            Seconds(toTarget + 0.1f);
            float moved = toTarget + 0.1f;
            Assert.True(first.Node.LocalPosition.X > Positions().Where(x => x != first.Node.LocalPosition.X).Max(),
                "the piece that left is now the last of the band");
            // lastEnd was measured before the drift, so the band's movement is subtracted. Seconds
            // rounds up to whole frames, hence the tolerance of one decimal.
            Assert.Equal(lastEnd - moved, first.Node.LocalPosition.X, 1);
            float[] x = Positions().Order().ToArray();
            for (int i = 1; i < x.Length; i++) Assert.Equal(first.Width, x[i] - x[i - 1], 1);
        }
    }

    public sealed class Low : CampHost
    {
        public Low() : base(eSpec.Low) => Enter();

        [Fact]
        public void At_the_low_level_the_fog_is_hidden_and_still()
        {
            Assert.False(Camp.IsUpdateFog);
            Assert.False(Camp.FogNode!.GameObject.ActiveSelf);
            Assert.Empty(Camp.FogQueue);
            // The queue is empty at this level, so the position is read from the node's first
            // child instead.
            float before = Camp.FogNode.GameObject.Children[0].Transform.LocalPosition.X;
            Host.Step(30);
            Assert.Equal(before, Camp.FogNode.GameObject.Children[0].Transform.LocalPosition.X);
        }
    }
}
