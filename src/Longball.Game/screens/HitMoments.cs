using System.Numerics;
using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>The two moments a picture of a hit is made of.</summary>
public enum HitMoment { None, Contact, Flight }

/// <summary>
/// Marks the moments of a play worth a picture, for the window to keep a copy of the world as drawn
/// then (without the HUD): the frame before bat meets ball, and the ball well on its way. A saved
/// picture of the hit is made of these, not of the result card.
/// </summary>
public sealed class HitMoments : Component
{
    private KeptInstance<GameManager> _game;
    /// <summary>Game seconds after the contact at which the flight is taken: the rig has begun its swing and the trail is long.</summary>
    public const float FlightAfter = 1.5f;

    private float _sinceContact = -1;
    private bool _contactTaken, _flightTaken;

    /// <summary>The moment the frame being drawn shows, until the window takes it; None most frames.</summary>
    public HitMoment Wanted { get; private set; }

    /// <summary>The window takes the moment of this frame (once).</summary>
    public HitMoment Take()
    {
        var wanted = Wanted;
        Wanted = HitMoment.None;
        return wanted;
    }

    /// <summary>
    /// Where the ball stood on the canvas (origin in the middle, y up) at the flight's moment, or null
    /// when it was not ahead of the lens: small in the picture's inset, it is ringed there.
    /// </summary>
    public Vector2? FlightBall { get; private set; }

    /// <summary>The play the kept moments belong to; a new pitch starts a new one.</summary>
    public int Play { get; private set; }

    protected override void LateUpdate()
    {
        if (_game.Value is not { BallScript: { } ball } game) return;
        if (game.ThrowingSwitch)
        {
            if (_sinceContact >= 0 || _flightTaken)
            {
                Play++;
                _sinceContact = -1;
                _contactTaken = _flightTaken = false;
            }
            // The next step meets the ball: this frame has it at the bat.
            if (!_contactTaken && game.ThrowMoveTime - game.ThrowAccumTime <= Time.DeltaTime * 1.5f)
            {
                _contactTaken = true;
                Wanted = HitMoment.Contact;
            }
            return;
        }
        if (!ball.FlySwitch || _flightTaken) return;
        _sinceContact = _sinceContact < 0 ? 0 : _sinceContact + Time.DeltaTime;
        if (_sinceContact < FlightAfter) return;
        _flightTaken = true;
        Wanted = HitMoment.Flight;
        FlightBall = game.CamConroller?.MainCamera is { } camera && ScreenSpace.ToCanvas(camera, ball.Transform.Position, out var canvas) ? canvas : null;
    }
}
