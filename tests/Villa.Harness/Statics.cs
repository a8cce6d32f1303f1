/*
 * Declares an empty static class, with no members and no state.
 */
namespace Villa.Harness;

static class Statics;
