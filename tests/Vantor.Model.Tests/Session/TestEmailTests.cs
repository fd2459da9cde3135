/*
 * Pins four text checks: two for e-mail addresses, one for mobile numbers and one for identity
 * card numbers. They look at the form of the text only, and the rows mark where the two address
 * checks part ways.
 */
namespace Vantor.Model.Tests;

public class TestEmailTests
{
    /// <summary>
    /// The dot may stand before the at sign, so "first.last@host" passes here.
    /// </summary>
    [Theory]
    [InlineData("captain@vantor.example", true)]
    [InlineData("first.last@host", true)]
    [InlineData("no-at-sign.example", false)]
    [InlineData("nobody@nowhere", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void AnAddressNeedsAnAtSignAndADot(string? email, bool valid) =>
        Assert.Equal(valid, TestEmail.IsEmail(email));

    [Theory]
    [InlineData("a@b.com", true)]
    [InlineData("kapitän@bücher.example", true)]
    [InlineData("a@b.c\n", true)]
    [InlineData("a@bcom", false)]
    [InlineData("a b@c.com", false)]
    [InlineData("a@b@c.com", false)]
    [InlineData(" ", false)]
    public void TheServersCheckWritesTheDomainInAsciiAndWantsADotInIt(string email, bool valid) =>
        Assert.Equal(valid, SesEmailHelper.IsValidEmail(email));

    /// <summary>
    /// One line feed at the very end is let through, as a regex "$" does; text after it fails.
    /// </summary>
    [Theory]
    [InlineData("13812345678", true)]
    [InlineData("13812345678\n", true)]
    [InlineData("13812345678\n1", false)]
    [InlineData("12812345678", false)]
    [InlineData("1381234567", false)]
    [InlineData("", false)]
    public void AMobileNumberHasElevenDigitsAfterOneAndThreeToNine(string number, bool valid) =>
        Assert.Equal(valid, TestEmail.IsPhoneNumber(number));

    /// <summary>
    /// Both passing rows share their seventeen digits, so the last character is checked for its
    /// kind, not computed.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002x", true)]
    [InlineData("110105194912310021", true)]
    [InlineData("11010519491231002Y", false)]
    [InlineData("1101051949123100", false)]
    [InlineData(null, false)]
    public void AnIdentityCardNumberHasSeventeenDigitsAndACheck(string? input, bool valid) =>
        Assert.Equal(valid, TestEmail.IsIdCardNumber(input));
}
