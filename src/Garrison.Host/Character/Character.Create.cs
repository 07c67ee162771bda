using System.Numerics;
using Garrison.Engine;
using Garrison.Host.Data;
using Garrison.Host.Resources;

namespace Garrison.Host.Character;

public partial class Character
{
    /// <summary>The key of the standard character template in the object-template key table.</summary>
    public const string TemplateKey = "Character";

    /// <summary>The standard "Character" template, loaded once.</summary>
    public static ObjectTemplate? s_Character;

    /// <summary>Override templates by shape id.</summary>
    public static Dictionary<int, ObjectTemplate> s_CharactorList = [];

    /// <summary>The shape catalogue, read from "shape.txt" on first use.</summary>
    public static Dictionary<int, Shape>? s_ShapeData;

    /// <summary>The fallback shape, made on first use.</summary>
    public static Shape? s_ShapeDefault;

    /// <summary>
    /// A new character of the shape: a copy of its template (see <see cref="GetCharacterObj"/>) with this
    /// component added, named "Shape_" + the id, the shape applied and facing the animator's direction.
    /// None, with the resource manager's log line, when the template is missing.
    /// </summary>
    public static Character? Create(int shapeID) => Create<Character>(shapeID);

    /// <summary>As <see cref="Create(int)"/>, with a subclass of the character component.</summary>
    public static T? Create<T>(int shapeID) where T : Character, new()
    {
        if (GetCharacterObj(shapeID) is not { } obj) return null;
        var character = obj.AddComponent<T>();
        obj.Name = "Shape_" + shapeID;
        character.SetShape(shapeID);
        character._TargetDirection = UnitOfDirection(character.currDirection);
        return character;
    }

    /// <summary>A copy of the shape's template: the standard "Character" unless the shape names an override
    /// template; each is loaded once by key and kept. None when the template is missing.</summary>
    public static SceneObject? GetCharacterObj(int shapeID)
    {
        var shape = GetShape(shapeID);
        ObjectTemplate? template;
        if (string.IsNullOrEmpty(shape.overridePre)) template = s_Character ??= ResourceManager.LoadPrefab(TemplateKey);
        else if (!s_CharactorList.TryGetValue(shapeID, out template) && ResourceManager.LoadPrefab(shape.overridePre) is { } loaded)
            s_CharactorList[shapeID] = template = loaded;
        return template?.Instantiate();
    }

    /// <summary>Forgets the templates loaded so far; the shape catalogue stays.</summary>
    public static void ClearStatic()
    {
        s_Character = null;
        s_CharactorList.Clear();
    }

    /// <summary>The catalogue's shape, or the fallback shape when the catalogue lacks the id.</summary>
    public static Shape GetShape(int shapeID)
    {
        ShapeDataCheckInit();
        return s_ShapeData!.TryGetValue(shapeID, out var shape) ? shape : GetDefaultShape();
    }

    /// <summary>Figures in one group of the shape: rows × columns (9 for a shape the catalogue lacks).</summary>
    public static int GetShapeNumPerLegion(int shapeID)
    {
        var shape = GetShape(shapeID);
        return shape.row * shape.col;
    }

    /// <summary>The fallback shape: "Default", every action in all eight directions, 3 × 3 figures.</summary>
    public static Shape GetDefaultShape()
    {
        if (s_ShapeDefault is not null) return s_ShapeDefault;
        var shape = new Shape { shape = "Default", row = 3, col = 3 };
        Array.Fill(shape.action, (short)255);
        Array.Fill(shape.actionDirNum, (short)8);
        return s_ShapeDefault = shape;
    }

    /// <summary>Reads the shape catalogue "shape.txt" the first time (local data first, then the package);
    /// a missing file leaves it empty, so every shape is the fallback.</summary>
    public static void ShapeDataCheckInit()
    {
        if (s_ShapeData is not null) return;
        var table = new TableUtil();
        if (table.OpenFromData(ShapeTable.FileName)) s_ShapeData = ShapeTable.Read(table);
        else
        {
            CharacterLog.Problem($"{ShapeTable.FileName} is not in the data directories: every shape is the fallback shape");
            s_ShapeData = [];
        }
    }

    /// <summary>Forgets the catalogue and templates, so the next use reads them again (tests).</summary>
    internal static void ForgetShapes()
    {
        ClearStatic();
        s_ShapeData = null;
        s_ShapeDefault = null;
    }

    /// <summary>Up turned clockwise by direction × 45°.</summary>
    private static Vector3 UnitOfDirection(int direction)
    {
        var a = direction * MathF.PI / 4;
        return new Vector3(MathF.Sin(a), MathF.Cos(a), 0);
    }
}
