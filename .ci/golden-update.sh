#!/usr/bin/env bash
# Rewrites the slot screen's golden frames (tests/Desktop.Tests/SlotScreen/Golden) from the
# current build, for a change of look made on purpose; commit the pictures afterwards.
set -euo pipefail
cd "$(dirname "$0")/.."
eval "$(bash .ci/desktop-setup.sh)"
SLOTS_GOLDEN_UPDATE=1 dotnet test tests/Desktop.Tests --filter GoldenFrameTests "$@"
git status --short tests/Desktop.Tests/SlotScreen/Golden
