/*
 * Gives item code one-line calls for pick-up feedback: sounds and floating texts go to the current
 * game services, while notices first look up which manager is there to show them.
 */
using System.Globalization;
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>The sounds, floating texts and notices of pick-ups and rewards.</summary>
internal static class PickUpFeedback
{
    public static void Sound(eSoundType type, Vector3 at) => GameServices.Current.Sounds.PlaySound(type, at);

    public static void Text(string text, int fontSize, Color colour, Vector3 at) =>
        GameServices.Current.Effects.PlayIFTextDelayEffect(text, fontSize, colour, at);

    /// <summary>A small notice; the running world's notices, else the persistent manager's.</summary>
    public static void Mini(string text, Color colour, float playTime) => Notices()?.AddMini(text, colour, playTime);

    public static void Banner(string text, Color colour, float playTime) => Notices()?.Add(text, colour, playTime);

    public static string Num(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// With neither manager present this returns null, and the callers' null checks then drop the
    /// notice without an error.
    /// </summary>
    private static INoticeManager? Notices() => BattleWorld.Notices ?? (NoticeManager.IsValid ? NoticeManager.Inst : null);
}
