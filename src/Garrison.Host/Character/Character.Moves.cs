using System.Numerics;
using Garrison.Engine;

namespace Garrison.Host.Character;

public partial class Character
{
    // The vectors TurnTo(int) faces, clockwise from up.
    private static readonly Vector2[] DirectionVectors = [new(0, 3), new(5, 3), new(5, 0), new(5, -3), new(0, -3), new(-5, -3), new(-5, 0), new(-5, 3)];

    // A move has arrived once what is left of it points more than a degree away from the way it goes.
    private static readonly float ArrivalCosine = MathF.Cos(MathF.PI / 180);

    /// <summary>Applies a shape of the catalogue: its clips, tint and the facing its directions allow.</summary>
    public void SetShape(int shapeID)
    {
        _CurrShape = GetShape(shapeID);
        Anime?.SetShape(_CurrShape);
        ResetForward();
    }

    /// <summary>Places the object at (x, y, y): the depth follows the height on the map, so lower figures draw over higher ones.</summary>
    public void SetPosition(Vector3 pos) => Transform.Position = new Vector3(pos.X, pos.Y, pos.Y);

    /// <summary>Sets the speed of moves, this one included; a negative or non-finite speed is refused with a log line.</summary>
    public void SetSpeed(float speed)
    {
        if (!IsUsableSpeed(speed))
        {
            CharacterLog.Problem($"character {SceneObject.Name}: speed {speed} is not a speed of 0 or more; it keeps {_MoveSpeed}");
            return;
        }
        moveSpeed = _MoveSpeed = speed;
    }

    /// <summary>Has no effect: the walk animation's speed is not adjustable.</summary>
    public void SetWalkAnimeSpeed(float speed) { }

    /// <summary>Walks in a straight line to <paramref name="position"/> (z is dropped), facing the way it goes.</summary>
    public virtual void MoveTo(Vector3 position)
    {
        if (!IsFinite(position)) { RefuseMove(position); return; }
        _TargetPosition = new Vector3(position.X, position.Y, 0);
        var p = Transform.Position;
        SetDirection(_TargetPosition - new Vector3(p.X, p.Y, 0));
        _MovingState = 1;
        Walk();
    }

    /// <summary>Turns to <paramref name="direction"/> and walks <paramref name="distance"/> that way.</summary>
    public virtual void MoveForward(Vector3 direction, float distance)
    {
        SetDirection(direction);
        MoveForward(distance);
    }

    /// <summary>Walks <paramref name="distance"/> the way the character faces.</summary>
    public virtual void MoveForward(float distance)
    {
        if (!float.IsFinite(distance)) { RefuseMove(distance); return; }
        var p = Transform.Position + _TargetDirection * distance;
        _TargetPosition = new Vector3(p.X, p.Y, 0);
        _MovingState = 1;
        Walk();
        ResetForward();
    }

    /// <summary>Backs away <paramref name="distance"/> while still facing the same way.</summary>
    public virtual void MoveBackward(float distance)
    {
        if (!float.IsFinite(distance)) { RefuseMove(distance); return; }
        var p = Transform.Position - _TargetDirection * distance;
        _TargetPosition = new Vector3(p.X, p.Y, 0);
        _MovingState = 2;
        Walk();
        ResetForward();
    }

    /// <summary>Ends any move and stands idle.</summary>
    public virtual void Stop()
    {
        _MovingState = 0;
        Idle();
    }

    /// <summary>Faces <paramref name="direction"/> (z is dropped).</summary>
    public void TurnTo(Vector3 direction)
    {
        SetDirection(direction);
        ResetForward();
    }

    /// <summary>Faces direction 0–7 (clockwise from up); other numbers change nothing.</summary>
    public void TurnTo(int direction)
    {
        if (direction is < 0 or > 7) return;
        var v = DirectionVectors[direction];
        TurnTo(new Vector3(v, 0));
    }

    /// <summary>
    /// Picks the direction the animator plays from the facing and the directions the current action has clips
    /// for: all eight, four (0, 2, 4, 6), two (chosen from the shape's mask by the side it faces) or one.
    /// Nothing changes without a shape, without clips for the action, or while the facing is no direction.
    /// </summary>
    protected void ResetForward()
    {
        if (_CurrShape is null || Anime is not { } anime) return;
        var action = (int)anime.currAction;
        var n = _CurrShape.actionDirNum[action];
        var d = _TargetDirection;
        if (n == 0 || (d.X == 0 && d.Y == 0)) return;
        var index = n switch
        {
            8 => EightWay(d),
            4 => FourWay(d),
            2 => TwoWay(d, _CurrShape.action[action]),
            _ => 0,
        };
        anime.Play((short)index, anime.currAction);
        _CurrDirection = index;
    }

    private static int EightWay(Vector3 d)
    {
        var cos = Math.Clamp(d.Y / MathF.Sqrt(d.X * d.X + d.Y * d.Y), -1f, 1f);
        var a = MathF.Acos(cos) * 180 / MathF.PI;
        if (d.X < 0) a = 360 - a;
        return (int)MathF.Floor((a + 22.5f) / 45) % 8;
    }

    private static int FourWay(Vector3 d)
    {
        if (d.X >= 0 && d.Y > 0) return 0;
        if (d.X > 0 && d.Y <= 0) return 2;
        if (d.X <= 0 && d.Y < 0) return 4;
        if (d.X < 0 && d.Y >= 0) return 6;
        return 0;
    }

    // Facing left picks the highest of directions 0–4 the shape has, otherwise the highest of 5–7.
    private static int TwoWay(Vector3 d, short mask)
    {
        var (low, high) = d.X < 0 ? (0, 4) : (5, 7);
        for (var i = high; i >= low; i--)
            if ((mask & (1 << i)) != 0) return i;
        return 0;
    }

    /// <summary>One frame of a move: step along the facing, then arrive once the target is reached or passed.</summary>
    private void StepMove(float seconds)
    {
        var sign = _MovingState == 1 ? 1f : -1f;
        SetPosition(Transform.Position + sign * _MoveSpeed * seconds * _TargetDirection);
        var p = Transform.Position;
        var here = new Vector3(p.X, p.Y, 0);
        var left = sign * (_TargetPosition - here);
        var length = left.Length();
        // Nothing left, or what is left points back: the step reached or passed the target.
        if (length > 0 && Vector3.Dot(left, _TargetDirection) > ArrivalCosine * length) return;
        SetPosition(_TargetPosition);
        Stop();
        OnArrive();
    }

    /// <summary>The unit vector of (x, y); a vector with no length keeps the facing there was.</summary>
    private void SetDirection(Vector3 direction)
    {
        var flat = new Vector2(direction.X, direction.Y);
        var length = flat.Length();
        if (length > 0 && float.IsFinite(length)) _TargetDirection = new Vector3(flat / length, 0);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void RefuseMove(object target) =>
        CharacterLog.Problem($"character {SceneObject.Name}: a move to {target} is not a place on the map; it stays where it is");
}
