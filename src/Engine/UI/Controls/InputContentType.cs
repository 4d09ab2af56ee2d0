namespace HordeRun.Engine.UI;

/// <summary>Which characters an input field accepts from typing and pasting.</summary>
public enum InputContentType
{
    Standard = 0,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber = 1,

    /// <summary>Digits, one leading minus sign and one decimal separator ('.' or ',').</summary>
    DecimalNumber = 2,
}
