namespace Outpost.Game.Services;

/// <summary>One advertisement slot: its unit identifiers and the callback of the latest show.</summary>
public class AdMobBase
{
    /// <summary>The outcome reported to a show's callback.</summary>
    public enum Result
    {
        NotLoaded = 0,
        Request = 1,
        Failed = 2,
        Cancel = 3,
        Success = 4,
    }

    public string AosId = "";
    public string IosId = "";
    public string AosTestId = "";
    public string IosTestId = "";

    public Action<Result>? CallbackResult;

    /// <summary>The service the slot loads from; set by the manager.</summary>
    internal LocalAdPlatform? Platform;

    public string AdUnitID => AosId;

    public virtual bool IsValid => !string.IsNullOrEmpty(AosId);

    public virtual bool IsRequest { get; set; }

    /// <summary>The advertisement loaded into the slot, or none.</summary>
    public LocalAd? AdInst { get; private set; }

    public virtual bool IsLoaded => AdInst is not null && AdInst.CanShow;

    public virtual void Init()
    {
        if (!IsLoaded) Request(false);
    }

    public virtual bool Show(Action<Result>? callback)
    {
        CallbackResult = callback;
        return true;
    }

    public virtual void Request(bool force = false) { }

    public virtual void Close() { }

    /// <summary>Lets go of the loaded advertisement; false when the slot has no unit or no platform to load from.</summary>
    protected bool DropLoaded()
    {
        if (!IsValid || Platform is null) return false;
        AdInst?.Destroy();
        AdInst = null;
        return true;
    }

    /// <summary>
    /// Asks the platform for an advertisement of <paramref name="kind"/>: one that comes is held
    /// and handed to <paramref name="loaded"/>; a failure, with its error or none, goes to
    /// <paramref name="failed"/>. Call after <see cref="DropLoaded"/> answered true.
    /// </summary>
    protected void Load(AdKind kind, Action<LocalAd> loaded, Action<string?> failed) =>
        Platform!.Load(kind, AosId, (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                failed(error);
                return;
            }
            AdInst = ad;
            loaded(ad);
        });
}
