namespace Cagebreak.Desktop.Ui;

/// <summary>
/// A picture over the whole UI that changes on its own now and then (the ad banner and its moving icon). While the
/// UI holds still it is drawn from a texture; a top layer can go into that texture too, so that an unchanged menu
/// under a slowly moving banner still costs one copy a frame. The layer must cover its area with opaque pixels (or
/// leave pixels fully alone), because a new picture of it is drawn straight over its last one.
/// </summary>
internal interface IUiTopLayer
{
    /// <summary>What the layer shows and where, 0 when it shows nothing: when this changes, the texture is drawn again from the UI up.</summary>
    long Key { get; }

    /// <summary>Which picture of it is due: when only this changes, the layer alone is drawn again over its last picture.</summary>
    long Picture { get; }

    /// <summary>Draws the layer's current picture (into the UI's texture or on the screen, whichever is bound).</summary>
    void Draw();
}
