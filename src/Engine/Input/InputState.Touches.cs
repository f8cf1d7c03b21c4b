/*
 * Turns the backend's finger list and the primary mouse button into one touch list with phases,
 * kept in order of arrival. Once per frame, after Sample has refreshed the mouse state,
 * SampleTouches drops finished touches, then either cancels the rest or updates them from the real
 * fingers or the mouse. A touch stays listed for the one frame in which it ends, so readers can
 * see its last phase. The mouse acts as a finger only while no real finger is reported.
 */
using System.Numerics;

namespace Engine.Input;

public sealed partial class InputState
{
    const int MaxTouches = 10;
    const int MouseFinger = 0;

    readonly Touch[] _touches = new Touch[MaxTouches];
    int _touchCount;
    bool _mouseFingerDown;
    bool _cancelRequested;
    bool _mouseHeldThroughCancel;

    /// <summary>Number of touches this frame, including fingers that ended this frame.</summary>
    public int TouchCount => _touchCount;

    /// <summary>Touch <paramref name="index"/> (0 … <see cref="TouchCount"/> − 1) in order of arrival.</summary>
    public Touch GetTouch(int index)
    {
        // The unsigned cast turns −1 into 4294967295, so one comparison rejects negative indexes
        // too.
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {_touchCount} touches this frame");
        return _touches[index];
    }

    /// <summary>
    /// Ends every current touch as <see cref="TouchPhase.Canceled"/> at the next sample, and does not restart the
    /// mouse finger until the button is pressed again. The window host calls it when the window loses focus.
    /// </summary>
    public void CancelTouches() => _cancelRequested = true;

    void SampleTouches()
    {
        // Fingers that ended last frame are gone now.
        var kept = 0;
        for (var i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            _touches[kept++] = t;
        }
        // Slots from here on still hold old values; the count alone hides them.
        _touchCount = kept;

        if (_cancelRequested)
        {
            _cancelRequested = false;
            for (var i = 0; i < _touchCount; i++) _touches[i] = _touches[i] with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Canceled };
            _mouseFingerDown = false;
            _mouseHeldThroughCancel = _mouse[0];
            // Leaving here keeps the Canceled phase visible for a frame; a real finger still down
            // begins as a new touch at the next sample.
            return;
        }

        var real = Backend.TouchPointCount;
        // With no real finger and the mouse finger down, this pass would find no match for the
        // mouse touch and end it, so it is skipped.
        if (real > 0 || !_mouseFingerDown) TrackRealFingers(real);
        if (real == 0) TrackMouseFinger();
    }

    void TrackRealFingers(int real)
    {
        if (real > 0 && _mouseFingerDown)
        {
            // A real finger takes over from the mouse.
            EndFinger(MouseFinger, TouchPhase.Canceled);
            _mouseFingerDown = false;
        }

        // Seen fingers move; unseen ones end.
        for (var i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var found = false;
            for (var j = 0; j < real; j++)
            {
                Backend.GetTouchPoint(j, out var id, out var pos);
                if (id != t.FingerId) continue;
                found = true;
                var delta = pos - t.Position;
                _touches[i] = new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
                break;
            }
            if (!found) _touches[i] = t with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended };
        }

        // New fingers begin.
        for (var j = 0; j < real && _touchCount < MaxTouches; j++)
        {
            // Touches that ended this frame still fill slots, so a finger that finds all 10 taken
            // is tried again next frame.
            Backend.GetTouchPoint(j, out var id, out var pos);
            if (IndexOfActive(id) < 0) _touches[_touchCount++] = new Touch(id, pos, Vector2.Zero, TouchPhase.Began);
        }
    }

    void TrackMouseFinger()
    {
        var down = _mouse[0];
        if (_mouseHeldThroughCancel)
        {
            // The flag clears only at a sample with the button up, so a hold that outlasts a
            // cancel starts nothing.
            if (down) return;
            _mouseHeldThroughCancel = false;
        }
        if (down && !_mouseFingerDown)
        {
            if (_touchCount < MaxTouches) _touches[_touchCount++] = new Touch(MouseFinger, MousePosition, Vector2.Zero, TouchPhase.Began);
            // Set even when the list was full, so that press never begins late; the lookup below
            // then finds −1 and does nothing.
            _mouseFingerDown = true;
        }
        else if (down)
        {
            var i = IndexOfActive(MouseFinger);
            if (i >= 0)
            {
                var delta = MousePosition - _touches[i].Position;
                _touches[i] = new Touch(MouseFinger, MousePosition, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
        }
        else if (_mouseFingerDown)
        {
            EndFinger(MouseFinger, TouchPhase.Ended);
            _mouseFingerDown = false;
        }
    }

    void EndFinger(int fingerId, TouchPhase phase)
    {
        var i = IndexOfActive(fingerId);
        if (i >= 0) _touches[i] = _touches[i] with { DeltaPosition = Vector2.Zero, Phase = phase };
    }

    /// <summary>
    /// Skipping finished touches lets an id be reused at once: a real finger 0 can begin in the
    /// frame that cancels mouse finger 0.
    /// </summary>
    int IndexOfActive(int fingerId)
    {
        for (var i = 0; i < _touchCount; i++)
            if (_touches[i].FingerId == fingerId && _touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return i;
        return -1;
    }
}
