// A test fails on any error it logs without declaring it expects it.
[assembly: FailOnUnexpectedErrors]
