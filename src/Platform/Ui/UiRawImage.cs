namespace Cagebreak.Platform;

/// <summary>A UI picture from a texture named at run time (an ad's icon, a logo); the host looks the name up.</summary>
public sealed class UiRawImage : UiGraphic
{
    /// <summary>The texture's name; empty draws nothing but the tint.</summary>
    public string Texture { get; set; } = "";
}
