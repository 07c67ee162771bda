/*
 * Choices that configure a text field: setting ContentType on the field overwrites its input,
 * keyboard and validation kinds, and for most presets the line type, while Custom leaves all four
 * as they are.
 */
namespace Garrison.Engine.UI;

[ScriptVisible]
public enum ContentType
{
    Standard = 0, Autocorrected = 1, IntegerNumber = 2, DecimalNumber = 3, Alphanumeric = 4,
    Name = 5, EmailAddress = 6, Password = 7, Pin = 8, Custom = 9,
}

[ScriptVisible]
public enum InputType { Standard = 0, AutoCorrect = 1, Password = 2 }

[ScriptVisible]
public enum CharacterValidation { None = 0, Integer = 1, Decimal = 2, Alphanumeric = 3, Name = 4, EmailAddress = 5 }

[ScriptVisible]
public enum LineType { SingleLine = 0, MultiLineSubmit = 1, MultiLineNewline = 2 }

[ScriptVisible]
public enum KeyboardType { Default = 0, AsciiCapable = 1, NumbersAndPunctuation = 2, Url = 3, NumberPad = 4, PhonePad = 5, NamePhonePad = 6, EmailAddress = 7 }
