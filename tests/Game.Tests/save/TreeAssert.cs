/*
 * Walks two object trees side by side and fails at the first difference, giving its path from the
 * root, as in $.Ponies[0]. Equal starts Compare at "$", and Compare calls itself for items,
 * dictionary values and the fields that ModelMapper lists. Visited objects are not remembered: a
 * shared object is compared again at each place, sharing itself goes unchecked, and a tree must
 * not contain itself.
 */
using System.Collections;

namespace Game.Tests.Save;

/// <summary>Compares two record trees field by field (private fields too, floats bit for bit), naming the first difference.</summary>
internal static class TreeAssert
{
    public static void Equal(object? expected, object? actual) => Compare(expected, actual, "$");

    private static void Compare(object? expected, object? actual, string path)
    {
        if (expected == null || actual == null)
        {
            if (expected != null || actual != null) Assert.Fail($"{path}: expected {expected ?? "null"}, got {actual ?? "null"}");
            return;
        }
        // The types must match exactly. The casts of actual further down rely on this.
        if (expected.GetType() != actual.GetType())
            Assert.Fail($"{path}: expected a {expected.GetType().Name}, got a {actual.GetType().Name}");
        switch (expected)
        {
            case float f:
                // Equals would take 0 and −0 for the same and one NaN for another; the bits tell
                // them apart.
                if (BitConverter.SingleToInt32Bits(f) != BitConverter.SingleToInt32Bits((float)actual))
                    Assert.Fail($"{path}: expected {f:R}, got {(float)actual:R}");
                return;
            case string or int or bool or Enum:
                if (!expected.Equals(actual)) Assert.Fail($"{path}: expected {expected}, got {actual}");
                return;
            case IDictionary d:
                var a = (IDictionary)actual;
                var ek = d.Keys.Cast<string>().ToList();
                var ak = a.Keys.Cast<string>().ToList();
                // Keys must agree in their order too, and they have to be strings for the cast.
                if (!ek.SequenceEqual(ak)) Assert.Fail($"{path}: keys [{string.Join(", ", ek)}] became [{string.Join(", ", ak)}]");
                foreach (var k in ek) Compare(d[k], a[k], $"{path}[\"{k}\"]");
                return;
            case IList l:
                var al = (IList)actual;
                if (l.Count != al.Count) Assert.Fail($"{path}: {l.Count} items became {al.Count}");
                for (var i = 0; i < l.Count; i++) Compare(l[i], al[i], $"{path}[{i}]");
                return;
        }
        foreach (var field in ModelMapper.Fields(expected.GetType()))
        {
            // Event lists are left out whatever they hold, so a difference there does not fail a
            // test.
            if (ModelMapper.IsEventList(field.FieldType)) continue;
            Compare(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
        }
    }
}
