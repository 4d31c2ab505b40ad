#!/usr/bin/env bash
# Rebase on main, build as CI does, run the tests, and fast-forward main. Stops at the first failure.
set -euo pipefail
cd /work/wt/draw
git rebase main
CI=true dotnet build PictureSudoku.slnx 2>&1 | tail -3
CI=true dotnet build PictureSudoku.slnx >/dev/null 2>&1
dotnet test PictureSudoku.slnx --no-build 2>&1 | grep -E "Failed|Passed!|Skipped!" || true
dotnet test PictureSudoku.slnx --no-build >/dev/null 2>&1
cd /work/main && git merge --ff-only draw | tail -1
echo LANDED
