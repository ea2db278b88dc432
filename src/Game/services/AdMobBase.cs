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

    public virtual bool IsLoaded => false;

    public virtual void Init() { }

    public virtual bool Show(Action<Result>? callback)
    {
        CallbackResult = callback;
        return true;
    }

    public virtual void Request(bool force = false) { }

    public virtual void Close() { }
}
