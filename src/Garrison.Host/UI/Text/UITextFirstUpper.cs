using Garrison.Engine;
using Garrison.Host.Data;

namespace Garrison.Host.UI;

/// <summary>A label whose first letter is shown larger, at <see cref="UpperSize"/>, through the label's size tag.</summary>
[ScriptVisible]
public class UITextFirstUpper : UIText
{
    /// <summary>The text as given.</summary>
    public string mOriginText = "";

    public int UpperSize = 50;

    public override string Text
    {
        get => base.Text;
        set
        {
            value ??= "";
            mOriginText = value;
            if (value.Length == 0)
            {
                base.Text = value;
                return;
            }
            // A surrogate pair is one letter.
            int first = char.IsSurrogatePair(value, 0) ? 2 : 1;
            base.Text = Utils.StringFormat("<size={0}>{1}</size>{2}", UpperSize, value[..first], value[first..]);
        }
    }
}
