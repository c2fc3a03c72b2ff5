using System.Globalization;
using Tessamar.Engine.Graphics;

namespace Tessamar.Engine.UI;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A label drawn in the object's rectangle. Lines break at '\n' and wrap at the rectangle's width.</summary>
/// <remarks>A number shown through <see cref="SetNumber(long, bool)"/> is formatted into a buffer the label
/// owns, so a counter that changes every frame makes no string; <see cref="Value"/> makes one only when
/// read.</remarks>
public sealed class Text : Graphic
{
    // Room for any long with grouping ("-9,223,372,036,854,775,808" is 26 characters).
    private const int NumberBufferLength = 32;

    // The shown text as a string; null while a number has not been read as one.
    private string? _value = "";
    // The shown number's characters, valid while _showsNumber.
    private char[] _number = [];
    private int _numberLength;
    private bool _showsNumber;
    // Where the next number is formatted, swapped with _number when it differs from what is shown.
    private char[] _scratch = [];

    public Text() => RaycastTarget = false;

    /// <summary>The shown text; null is taken as empty. Setting it replaces a number.</summary>
    public string Value
    {
        get => _value ??= new string(_number, 0, _numberLength);
        set
        {
            value ??= "";
            if (!ReferenceEquals(value, _value) && !value.AsSpan().SequenceEqual(Chars))
                ContentVersion = unchecked(ContentVersion + 1);
            _value = value;
            _showsNumber = false;
        }
    }

    /// <summary>The shown characters, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => _showsNumber ? _number.AsSpan(0, _numberLength) : _value.AsSpan();

    /// <summary>Changes whenever the shown characters do, and only then: setting the same text or
    /// number again keeps it.</summary>
    public int ContentVersion { get; private set; }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>The font's name as the backend knows it ("regular", "bold"); language fonts are picked by it.</summary>
    public string Font { get; set; } = "bold";

    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>Shrinks the text to fit its rectangle instead of overflowing.</summary>
    public bool BestFit { get; set; } = true;

    public float LineSpacing { get; set; } = 1.1f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shows <paramref name="value"/> in invariant digits, grouped by thousands ("12,345") or
    /// plain ("12345"), without making a string.</summary>
    public void SetNumber(long value, bool groupThousands = true) =>
        SetNumber(value, groupThousands ? "N0" : default(ReadOnlySpan<char>));

    /// <summary>Shows <paramref name="value"/> in an invariant .NET numeric <paramref name="format"/>
    /// ("N0", "D3", "+#,##0"), without making a string.</summary>
    public void SetNumber(long value, ReadOnlySpan<char> format)
    {
        if (_scratch.Length == 0) _scratch = new char[NumberBufferLength];
        int written;
        while (!value.TryFormat(_scratch, out written, format, CultureInfo.InvariantCulture))
            _scratch = new char[_scratch.Length * 2];
        var digits = _scratch.AsSpan(0, written);
        if (digits.SequenceEqual(Chars)) return;
        (_number, _scratch) = (_scratch, _number);
        _numberLength = written;
        _showsNumber = true;
        _value = null;
        ContentVersion = unchecked(ContentVersion + 1);
    }
}
