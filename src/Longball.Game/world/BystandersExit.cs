using System.Numerics;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The hit hides the bystanders' group in one frame; in that same frame their stand-ins here take
/// over and duck out (a squash down into the field) instead of blinking away. When the group comes
/// back for the next play the stand-ins are gone again. This object stays active to watch; its figures show and hide.
/// </summary>
public sealed class BystandersExit : Component
{
    public const float Duration = 0.45f;

    public GameObject? Group;
    private bool _groupWasShown = true;
    private float _time = -1;

    /// <summary>The stand-ins are on screen, ducking out.</summary>
    public bool Leaving => _time >= 0;

    protected override void LateUpdate()
    {
        if (Group is null) return;
        var shown = Group.ActiveSelf;
        if (shown)
        {
            if (Leaving) Stop();
        }
        else if (_groupWasShown)
        {
            _time = 0;
            ShowFigures(true);
            Pose(0);
        }
        else if (Leaving)
        {
            _time += Time.DeltaTime;
            if (_time >= Duration) Stop();
            else Pose(_time / Duration);
        }
        _groupWasShown = shown;
    }

    private void Pose(float p)
    {
        // Squashed down into the field, a little wider as they go.
        var down = 1f - Easing.Evaluate(Ease.InQuad, p);
        var wide = 1f + 0.3f * p;
        var scale = new Vector3(wide, down, wide);
        foreach (var figure in Transform.Children) figure.ScaleTo(scale);
    }

    private void Stop()
    {
        _time = -1;
        ShowFigures(false);
    }

    private void ShowFigures(bool show)
    {
        foreach (var figure in Transform.Children) figure.GameObject.SetActive(show);
    }
}
