/*
 * Builds the rain and snow effects once and switches between them by activating their objects.
 * OnAwake makes both inactive under this object; Set then turns off the current type's effect
 * before turning on the new one's. WeatherParticles does the moving and drawing.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>The sortie's weather: rain or snow over the camera, or a clear sky.</summary>
public sealed class WeatherEffects : Singleton<WeatherEffects>
{
    public const int RainCount = 160;
    public const int SnowCount = 120;

    public GameObject? RainObj;
    public GameObject? SnowObj;

    public eWeatherType CurWeatherType { get; private set; } = eWeatherType.None;

    protected override void OnAwake()
    {
        RainObj = MakeEffect("Rain", snow: false, RainCount, new Vector2(-1.5f, -14f), 0.45f, new Color(0.72f, 0.8f, 0.92f, 0.55f));
        SnowObj = MakeEffect("Snow", snow: true, SnowCount, new Vector2(-0.2f, -1.1f), 0.07f, new Color(0.96f, 0.97f, 1f, 0.9f));
    }

    /// <summary>Shows the effect of the type; the same type again does nothing unless forced.</summary>
    public void Set(eWeatherType type, bool force)
    {
        if (!force && type == CurWeatherType) return;
        // Off comes before on, so a forced repeat of the same type ends up active, its particles
        // scattered over the view again by OnEnable.
        Effect(CurWeatherType)?.SetActive(false);
        CurWeatherType = type;
        Effect(type)?.SetActive(true);
    }

    /// <summary>
    /// Null for a type without particles: Set then only hides the old effect and records the type.
    /// </summary>
    private GameObject? Effect(eWeatherType type) => type switch
    {
        eWeatherType.Rain => RainObj,
        eWeatherType.Snow => SnowObj,
        _ => null,
    };

    private GameObject MakeEffect(string name, bool snow, int count, Vector2 fall, float size, Color colour)
    {
        var go = new GameObject(name, GameObject);
        go.AddComponent<WeatherParticles>().Setup(snow, count, fall, size, colour);
        go.SetActive(false);
        return go;
    }
}
