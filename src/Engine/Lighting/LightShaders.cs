namespace Outpost.Engine.Lighting;

/// <summary>The window renderer's GLSL for the darkness layer (the software path does the same sums in C#).</summary>
internal static class LightShaders
{
    /// <summary>Draws light fans into the light map: the corner's UV is its offset from the light's
    /// centre in ranges, so the fade is exact whatever the fan's shape (<see cref="LightFrame.Falloff"/>).</summary>
    public const string LightFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() {
            float f = clamp(1.0 - length(fragTexCoord), 0.0, 1.0);
            finalColor = fragColor * (f * f * (3.0 - 2.0 * f));
        }
        """;

    /// <summary>Lays the light map over the picture in one pass, blended premultiplied: the picture
    /// keeps 1 - d of itself, with d = 1 - the map's alpha, and gets d of the darkness colour plus the added light.</summary>
    public const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 _DarkColor;
        out vec4 finalColor;
        void main() {
            vec4 light = texture(texture0, fragTexCoord);
            float d = 1.0 - light.a;
            finalColor = vec4(_DarkColor.rgb * d + light.rgb, d);
        }
        """;
}
