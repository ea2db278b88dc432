using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Services;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>
/// Waits on the game services' answers. A call that returns false sends nothing and will never
/// answer, so there is nothing to wait for; an answer that never comes (the services went away
/// meanwhile) ends the wait after the configured limit of real time.
/// </summary>
public static class ServiceWait
{
    /// <summary>Makes the call with its answer hook and waits until the answer came or the limit passed.</summary>
    public static IEnumerator Answer(Func<Action, bool> call)
    {
        bool answered = false;
        if (!call(() => answered = true)) yield break;
        if (answered) yield break;
        float end = GameTime.UnscaledTime + CampSettings.Current.ServiceAnswerLimit;
        yield return Wait.Until(() => answered || GameTime.UnscaledTime >= end);
    }

    /// <summary>
    /// Signs in to the game services behind the waiting overlay, one attempt: on success
    /// <paramref name="signedIn"/> runs, else (a failure, no answer in time, no services) the
    /// sign-in failure message shows.
    /// </summary>
    public static IEnumerator SignIn(Action signedIn)
    {
        UIWindowWaiting.SHOW(null);
        bool? result = null;
        if (SocialServiceManager.IsValid)
        {
            SocialServiceManager.Inst.Login(ok => result ??= ok);
            float end = GameTime.UnscaledTime + CampSettings.Current.ServiceAnswerLimit;
            yield return Wait.Until(() => result.HasValue || GameTime.UnscaledTime >= end);
        }
        UIWindowWaiting.CLOSE();
        if (result == true && SocialServiceManager.IsLogin) signedIn();
        else MESSAGE.Show(eMessageType.OK, STRING.GET(GlobalType.MsgSocialLoginFail));
    }
}
