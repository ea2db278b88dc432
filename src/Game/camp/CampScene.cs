using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.Camp;

/// <summary>
/// The camp scene's own objects: the templates of the camp camera, of the object manager with what
/// stands in the camp (<see cref="CampSceneContent"/>), and of the pooled figures and NPCs.
/// </summary>
public static class CampScene
{
    public const string ManagerTemplate = "Prefab/" + nameof(CampObjectManager);
    public const string CameraTemplate = "Prefab/" + nameof(CameraTouchMove);

    /// <summary>The camera stands this far in front of the ground.</summary>
    public const float CameraDepth = -10f;

    /// <summary>Where the camera looks at first.</summary>
    public static readonly Vector3 CameraStart = new(0f, 1.0f, 0f);

    /// <summary>Registers the camp's templates (again harmlessly), then makes the camera and the camp's objects.</summary>
    public static void Build()
    {
        Register();
        SCManager.Inst.Load(CampObjectManager.SpriteCollectionName);
        // made as it stands in the template: a manager's own template load would put it back at the origin
        if (!CameraTouchMove.IsValid) Templates.Instantiate(CameraTemplate);
        CampObjectManager.Create();
    }

    public static void Register()
    {
        if (!Templates.Exists(nameof(SelectCharDialog))) DialogTemplates.Register();
        if (!Templates.Exists(Shadow.TemplateName)) TransportTemplates.Register();
        Templates.Register(CameraTemplate, BuildCamera);
        Templates.Register(ManagerTemplate, CampSceneContent.Build);
        Templates.Register(nameof(CampChar), BuildChar);
        Templates.Register(nameof(CampNPC), BuildNPC);
    }

    private static GameObject BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = BaseObject.MainCameraTag };
        go.Transform.Position = new Vector3(CameraStart.X, CameraStart.Y, CameraDepth);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = CameraTouchMove.BaseSize;
        CameraTouchMove move = go.AddComponent<CameraTouchMove>();
        move.StartPos = CameraStart;
        move.Offset = new Vector3(0f, 0f, CameraDepth);
        return go;
    }

    private static GameObject BuildChar()
    {
        var go = new GameObject(nameof(CampChar));
        go.AddComponent<SortingGroup>();
        go.AddComponent<FlipSorter>();
        go.AddComponent<CampChar>();
        return go;
    }

    private static GameObject BuildNPC()
    {
        var go = new GameObject(nameof(CampNPC));
        go.AddComponent<SortingGroup>();
        go.AddComponent<CampNPC>();
        return go;
    }
}
