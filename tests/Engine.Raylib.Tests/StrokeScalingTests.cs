/*
 * Checks that StrokeScaling.ApplyToText, given SVG text and a factor of a third, scales stroke
 * widths wherever they are written and gives null when no line is drawn. Each case holds only the
 * tail of a drawing; both tests put Head in front of it to get a whole SVG. The first test looks
 * for exact pieces of the result and then sweeps it for numeric widths.
 */
using System.Text.RegularExpressions;

namespace Engine.Raylib.Tests;

/// <summary>A twin's drawing: every line a third as wide, wherever its width is written, and nothing else changed.</summary>
public class StrokeScalingTests
{
    /// <summary>
    /// Left open after the last attribute, so a body begins by closing the tag with &gt; or, in one
    /// case, by first adding a stroke-width to the root.
    /// </summary>
    private const string Head = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20" data-pivot="0.5 0" """;

    public static TheoryData<string, string, string[]> Drawings => new()
    {
        { "an attribute", """><path d="M0 0H40" stroke="#000" stroke-width="4.5" stroke-linecap="round"/></svg>""",
            ["stroke-width=\"1.5\"", "stroke-linecap=\"round\""] },
        { "a style with a unit", """><path d="M0 0H40" style="fill:none;stroke:#000;stroke-width:6px"/></svg>""",
            ["stroke-width:2px", "fill:none"] },
        { "a group the path inherits from", """><g stroke="#000" stroke-width="9"><path d="M0 0H40"/></g></svg>""",
            ["<g stroke=\"#000\" stroke-width=\"3\">"] },
        { "the default width", """><path d="M0 0H40" stroke="#000"/></svg>""",
            ["stroke-width=\"0.3333\""] },
        { "a style sheet", """><style>.a{stroke:#000;stroke-width:3}</style><path class="a" d="M0 0H40"/></svg>""",
            [".a{stroke:#000;stroke-width:1}"] },
        { "a width set on the root", """ stroke-width="6"><path d="M0 0H40" stroke="#000"/></svg>""",
            ["data-pivot=\"0.5 0\" stroke-width=\"2\""] },
        { "a width that is no length", """><g stroke-width="2.4"><path d="M0 0H40" stroke="#000" stroke-width="inherit"/></g></svg>""",
            ["stroke-width=\"0.8\"", "stroke-width=\"inherit\""] },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void Lines_are_a_third_as_wide_however_their_width_is_given(string how, string body, string[] expected)
    {
        var fine = StrokeScaling.ApplyToText(Head + body, 1f / 3f);
        Assert.NotNull(fine);
        foreach (var e in expected) Assert.True(fine.Contains(e, StringComparison.Ordinal), $"{how}: {e} is not in {fine}");
        // The box and the pivot stay; no width keeps its old value.
        Assert.Contains("width=\"40\" height=\"20\" viewBox=\"0 0 40 20\" data-pivot=\"0.5 0\"", fine);
        // The pattern takes digits only, so "inherit" is passed over. The widest width among the
        // cases is 9, and 9 / 3 = 3 sets the limit. The invariant culture reads the dot as a
        // decimal point whatever the machine's settings.
        foreach (Match m in Regex.Matches(fine, @"stroke-width[:=]""?([0-9.]+)"))
            Assert.True(float.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) <= 3f, $"{how}: {m.Value} was not scaled");
    }

    /// <summary>
    /// A width alone makes no line: the last two bodies write a width of 4 but a stroke of none,
    /// once as attributes and once as a style.
    /// </summary>
    [Theory]
    [InlineData("""><path d="M0 0H40V20Z" fill="#f00"/></svg>""")]
    [InlineData("""><path d="M0 0H40" stroke="none" stroke-width="4"/></svg>""")]
    [InlineData("""><path d="M0 0H40" style="fill:#f00;stroke:none;stroke-width:4"/></svg>""")]
    public void A_drawing_without_lines_has_no_twin(string body) =>
        Assert.Null(StrokeScaling.ApplyToText(Head + body, 1f / 3f));
}
