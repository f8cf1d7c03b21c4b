using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace TownDrive.Game.Cameras;

/// <summary>Turns the camera about a pivot's vertical axis as the first finger or the mouse drags sideways.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class CameraTumble : Component
{
    /// <summary>Degrees of turn per pixel of drag.</summary>
    public float tumbleSensitivity = 0.3f;
    public Transform? pivotPoint;
    /// <summary>True: the view follows the finger; false: it turns the other way.</summary>
    public bool naturalMotion = true;
    /// <summary>The pivot object the camera hangs from, made at the first frame.</summary>
    public SceneObject? camParent;
    /// <summary>Last pointer position, pixels.</summary>
    public Vector2 oldInputPosition;

    protected override void OnFirstFrame()
    {
        var former = SceneObject.Parent;
        camParent = SceneObject.Scene.CreateObject("camParent");
        if (former is not null) camParent.SetParent(former, keepWorldPose: false);
        camParent.Transform.Position = pivotPoint?.Position ?? Transform.Position;
        SceneObject.SetParent(camParent, keepWorldPose: true);
    }

    protected override void OnFrame()
    {
        var input = Runtime.FindService<InputState>();
        if (input is null) return;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.FingerId != 0) continue;
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    oldInputPosition = touch.Position;
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Drag(touch.Position);
                    break;
                case TouchPhase.Ended:
                    oldInputPosition = touch.Position;
                    break;
            }
        }
        if (input.GetMouseButtonDown(0)) oldInputPosition = input.MousePosition;
        else if (input.GetMouseButton(0)) Drag(input.MousePosition);
        else if (input.GetMouseButtonUp(0)) oldInputPosition = input.MousePosition;
    }

    void Drag(Vector2 position)
    {
        var delta = position.X - oldInputPosition.X;
        if (!naturalMotion) delta = -delta;
        if (delta == 0f) return;
        camParent?.Transform.Rotate(new Vector3(0f, delta * tumbleSensitivity, 0f));
        oldInputPosition = position;
    }
}
