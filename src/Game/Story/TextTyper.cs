using System.Collections;
using Cagebreak.Platform;

namespace Cagebreak.Game;

/// <summary>
/// Types a caption into the UI text of its object one character at a time, with a typing sound. A new caption
/// stops the one being typed and starts over on an empty text. Pauses are in game time.
/// </summary>
public sealed class TextTyper : Behaviour
{
    public float letterPause = 0.05f;
    public SoundSource? typeSound;
    public SoundClip? typeClip;
    public string message = "";
    public UiText? textComp;

    public override void OnCreated()
    {
        textComp = Get<UiText>();
        typeSound = Get<SoundSource>() ?? Owner.Add<SoundSource>();
    }

    public void SetTypeWriterText(string txt)
    {
        StopRoutines();
        if (textComp != null) textComp.Text = "";
        message = txt ?? "";
        RunRoutine(TypeText());
    }

    IEnumerator TypeText()
    {
        if (textComp != null) textComp.Text = "";
        var text = message;
        var pause = Wait.ForSeconds(letterPause);
        for (int i = 0; i < text.Length; i++)
        {
            if (typeSound != null && !typeSound.IsPlaying) typeSound.PlayOnce(typeClip);
            if (textComp != null) textComp.Text = text.Substring(0, i + 1);
            yield return pause;
        }
    }
}
