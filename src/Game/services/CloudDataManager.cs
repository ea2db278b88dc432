using System.Text;

namespace Outpost.Game.Services;

/// <summary>The platform's cloud-save component; this build saves through the backend instead, so it only keeps its flags and text.</summary>
public sealed class CloudDataManager : Outpost.Engine.Component
{
    public const string SaveName = "game_save_data";

    public bool isProcessing;
    public bool isSuccess;
    public string loadedData = "";

    public bool LoadFromCloud() => !isProcessing;

    public void SaveToCloud(string text) => loadedData = text ?? "";

    public static byte[] ToBytes(string text) => Encoding.UTF8.GetBytes(text ?? "");

    public static string FromBytes(byte[]? bytes) => bytes is null ? "" : Encoding.UTF8.GetString(bytes);
}
