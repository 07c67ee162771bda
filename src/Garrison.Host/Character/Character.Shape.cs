using Garrison.Engine;

namespace Garrison.Host.Character;

public partial class Character
{
    /// <summary>One shape of the catalogue "shape.txt": the clip-name prefix, which directions each action has
    /// clips for, how many figures form a group, the tint, and the template and content package to use.</summary>
    [ScriptVisible("Character.Shape")]
    public sealed class Shape
    {
        /// <summary>Clip name prefix: the walk clip of direction 3 is shape + "_WALK_3".</summary>
        public string shape = "";

        /// <summary>Per action (idle, walk, attack, die, first special, second special): bit i set when direction i has a clip.</summary>
        public short[] action = new short[ActionCount];

        /// <summary>Per action: how many directions' clips were found, counted afresh each time the shape is applied.</summary>
        public short[] actionDirNum = new short[ActionCount];

        /// <summary>Rows of figures in one group.</summary>
        public short row;

        /// <summary>Columns of figures in one group.</summary>
        public short col;

        /// <summary>Shadow setting, carried for scripts.</summary>
        public float shadow;

        /// <summary>Tint of the sprite.</summary>
        public Color color = Color.White;

        /// <summary>Carried for scripts.</summary>
        public short ai;

        /// <summary>Key of the object template used instead of "Character"; empty for the standard one.</summary>
        public string overridePre = "";

        /// <summary>Content package (bundle) holding the shape's clips; empty: the bundle named like the shape.</summary>
        public string abname = "";

        public override string ToString() => shape;
    }
}
